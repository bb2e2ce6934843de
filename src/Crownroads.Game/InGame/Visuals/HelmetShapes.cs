/*
 * Turns a helmet name into a handful of simple solids, added one by one to the caller's PartKit.
 * Build picks a branch by name, and each branch lays its parts with fixed offsets and scales under
 * the given head transform, so the helmet is placed relative to the head. Dome and Crest hold the
 * cap and the ridge that several branches share. The class keeps no state between calls. In the
 * offsets +Y is up and -Z is the face side, so eye slits and brow gems have a negative z and neck
 * guards a positive one.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The helmet models of the skins, built on a knight's head (centred on the head, radius about 0.12).
/// Each skin has its own shape; its colour is the skin's second material (the accent), with the owner's
/// colour where a crest or cross shows allegiance (every helmet without an ornament of its own on top wears
/// a crest).
/// </summary>
public static class HelmetShapes
{
    /// <summary>
    /// These strings are the values Build compares against, so a helmet name held elsewhere must
    /// match one exactly, including case. This one has no case of its own in Build and is drawn by
    /// the default branch.
    /// </summary>
    public const string Squire = "helmet_squire";
    public const string Footman = "helmet_footman";
    public const string Horned = "helmet_horned";
    public const string Crusader = "helmet_crusader";
    public const string Plumed = "helmet_plumed";
    public const string Crown = "helmet_crown";
    public const string Dragon = "helmet_dragon";
    public const string Spiked = "helmet_spiked";
    public const string Bascinet = "helmet_bascinet";
    public const string Barbute = "helmet_barbute";
    public const string Winged = "helmet_winged";
    public const string Crescent = "helmet_crescent";
    public const string Sun = "helmet_sun";

    /// <summary>
    /// Kept by hand beside the constants, and Build does not read it. A new helmet needs a
    /// constant, an entry here and a case in Build; without the case it is drawn as the squire's
    /// hat.
    /// </summary>
    public static readonly IReadOnlyList<string> All = [Squire, Footman, Horned, Crusader, Plumed, Crown, Dragon, Spiked, Bascinet, Barbute, Winged, Crescent, Sun];

    /// <summary>Builds the helmet of <paramref name="shape"/> under <paramref name="head"/>; an unknown shape wears the squire's.</summary>
    public static void Build(PartKit kit, Transform head, string shape)
    {
        switch (shape)
        {
            case Footman:
                kit.Add(LowPolyMeshes.Prism(8), new Vector3(0, 0.02f, 0), new Vector3(0.29f, 0.26f, 0.29f), PartRole.Accent, under: head);
                kit.Add(PrimitiveKind.Sphere, new Vector3(0, 0.14f, 0), new Vector3(0.27f, 0.14f, 0.27f), PartRole.Accent, under: head);
                kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.03f, -0.13f), new Vector3(0.18f, 0.035f, 0.03f), PartRole.Fixed, LookColors.Window, under: head);
                // Thin across (0.03) but long from front to back (0.3), which makes a raised rib
                // along the middle of the helmet.
                kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.08f, 0), new Vector3(0.03f, 0.2f, 0.3f), PartRole.AccentDark, under: head);
                Crest(kit, head, 0.2f);
                break;
            case Horned:
                Dome(kit, head, PartRole.Fixed, LookColors.Steel);
                // x is the side as a sign, and it mirrors both offset and roll: 1 gives a horn at
                // 0.17 rolled by -55 degrees, -1 one at -0.17 rolled by 55.
                foreach (var x in new[] { -1f, 1f })
                {
                    kit.Add(PrimitiveKind.Cone, new Vector3(x * 0.17f, 0.1f, 0), new Vector3(0.08f, 0.22f, 0.08f), PartRole.Accent, rotation: PartKit.Roll(-x * 55), under: head);
                    // The outer piece sits farther out and higher but is tilted only 15 degrees
                    // against 55, so the horn bends towards upright.
                    kit.Add(PrimitiveKind.Cone, new Vector3(x * 0.25f, 0.2f, 0), new Vector3(0.05f, 0.12f, 0.05f), PartRole.Accent, rotation: PartKit.Roll(-x * 15), under: head);
                }
                Crest(kit, head, 0.15f);
                break;
            case Crusader:
                kit.Add(PrimitiveKind.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(0.28f, 0.3f, 0.28f), PartRole.Accent, under: head);
                kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.05f, -0.14f), new Vector3(0.2f, 0.035f, 0.02f), PartRole.Fixed, LookColors.Window, under: head);
                // Set 0.005 farther forward than the slit at -0.14, so the upright of the cross
                // shows in front where it crosses the slit, without two faces in the same plane.
                kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.0f, -0.145f), new Vector3(0.04f, 0.2f, 0.02f), PartRole.Source, under: head);
                // The bar covers heights -0.05 to -0.01, below the slit's lower edge at about
                // 0.03, so the eyes stay open on both sides of the upright.
                kit.Add(PrimitiveKind.Cube, new Vector3(0, -0.03f, -0.145f), new Vector3(0.14f, 0.04f, 0.02f), PartRole.Source, under: head);
                Crest(kit, head, 0.19f);
                break;
            case Plumed:
                Dome(kit, head, PartRole.Fixed, LookColors.Steel);
                kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.02f, -0.125f), new Vector3(0.05f, 0.16f, 0.03f), PartRole.Fixed, LookColors.Steel, under: head);
                // The tufts climb backwards: (y 0.2, z -0.05), (0.22, 0.03), (0.24, 0.11). Each is
                // 0.11 deep and the step is 0.08, so they overlap into one plume.
                for (var i = 0; i < 3; i++)
                    kit.Add(PrimitiveKind.Sphere, new Vector3(0, 0.2f + 0.02f * i, -0.05f + 0.08f * i), new Vector3(0.07f, 0.1f, 0.11f), PartRole.Accent, under: head);
                break;
            case Crown:
                kit.Add(PrimitiveKind.Sphere, new Vector3(0, 0.06f, 0.01f), new Vector3(0.25f, 0.16f, 0.25f), PartRole.Fixed, LookColors.DarkWood, under: head);
                kit.Add(LowPolyMeshes.Prism(8), new Vector3(0, 0.13f, 0), new Vector3(0.27f, 0.07f, 0.27f), PartRole.Accent, under: head);
                for (var i = 0; i < 5; i++)
                {
                    // Five points 72 degrees apart; the quarter turn taken off puts the first at
                    // -90 degrees, x 0 and z -0.11, directly above the gem on the front of the
                    // band.
                    var a = 2 * MathF.PI * i / 5 - MathF.PI / 2;
                    kit.Add(LowPolyMeshes.Pyramid(4), new Vector3(MathF.Cos(a) * 0.11f, 0.2f, MathF.Sin(a) * 0.11f), new Vector3(0.06f, 0.09f, 0.06f), PartRole.Accent, under: head);
                }
                kit.Add(PrimitiveKind.Sphere, new Vector3(0, 0.13f, -0.135f), new Vector3(0.04f), PartRole.SourceLight, under: head);
                break;
            case Dragon:
                Dome(kit, head, PartRole.Accent, LookColors.Steel);
                // The spines run from y 0.17, z -0.06 down to y 0.11, z 0.15, following the cap as
                // it falls away towards the back.
                for (var i = 0; i < 4; i++)
                    kit.Add(LowPolyMeshes.Pyramid(4), new Vector3(0, 0.17f - 0.02f * i, -0.06f + 0.07f * i), new Vector3(0.04f, 0.1f, 0.06f), PartRole.AccentDark, under: head);
                foreach (var x in new[] { -1f, 1f })
                    kit.Add(LowPolyMeshes.Pyramid(3), new Vector3(x * 0.16f, 0.06f, 0.02f), new Vector3(0.05f, 0.16f, 0.1f), PartRole.AccentDark,
                        rotation: PartKit.Roll(-x * 70), under: head);
                kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.0f, -0.13f), new Vector3(0.16f, 0.03f, 0.03f), PartRole.Fixed, LookColors.Gold, under: head);
                break;
            case Spiked:
                // A round cap with a tall spike on top, a brass band and a neck guard.
                Dome(kit, head, PartRole.Accent, LookColors.Steel);
                // Wider than the dome (0.29 against 0.27); a narrower band would disappear inside
                // it.
                kit.Add(LowPolyMeshes.Prism(10), new Vector3(0, 0.02f, 0), new Vector3(0.29f, 0.05f, 0.29f), PartRole.Fixed, LookColors.Gold, under: head);
                kit.Add(LowPolyMeshes.Pyramid(6), new Vector3(0, 0.26f, 0), new Vector3(0.07f, 0.2f, 0.07f), PartRole.AccentDark, under: head);
                // Lies between the dome's top at about 0.15 and the spike centred at 0.26,
                // covering the place where they meet.
                kit.Add(PrimitiveKind.Sphere, new Vector3(0, 0.17f, 0), new Vector3(0.09f, 0.05f, 0.09f), PartRole.Fixed, LookColors.Gold, under: head);
                kit.Add(PrimitiveKind.Cube, new Vector3(0, -0.04f, 0.12f), new Vector3(0.24f, 0.1f, 0.04f), PartRole.AccentDark, under: head);
                break;
            case Bascinet:
                // A pointed skull with a snouted visor jutting forward: the "pig face".
                kit.Add(LowPolyMeshes.Tapered(8, 0.35f), new Vector3(0, 0.1f, 0.01f), new Vector3(0.28f, 0.26f, 0.28f), PartRole.Accent, under: head);
                // The pitch lays the pyramid on its side with the tip towards the face side, so
                // its 0.16 height becomes the length of the snout.
                kit.Add(LowPolyMeshes.Pyramid(6), new Vector3(0, 0.0f, -0.15f), new Vector3(0.18f, 0.16f, 0.18f), PartRole.AccentDark,
                    rotation: PartKit.Pitch(-90), under: head);
                kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.04f, -0.14f), new Vector3(0.17f, 0.025f, 0.05f), PartRole.Fixed, LookColors.Window, under: head);
                // The one part of this helmet in the owner's colour, as the branch adds no crest.
                kit.Add(PrimitiveKind.Sphere, new Vector3(0, 0.27f, 0.01f), new Vector3(0.05f), PartRole.Source, under: head);
                break;
            case Barbute:
                // A tall close helm with a T-shaped face opening and a low owner's crest.
                kit.Add(PrimitiveKind.Sphere, new Vector3(0, 0.03f, 0), new Vector3(0.28f, 0.3f, 0.28f), PartRole.Accent, under: head);
                kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.05f, -0.135f), new Vector3(0.16f, 0.035f, 0.03f), PartRole.Fixed, LookColors.Window, under: head);
                // Reaches up to 0.04, just past the lower edge of the bar above at about 0.03.
                // Both share depth and colour, so they join into one T without a gap.
                kit.Add(PrimitiveKind.Cube, new Vector3(0, -0.02f, -0.135f), new Vector3(0.045f, 0.12f, 0.03f), PartRole.Fixed, LookColors.Window, under: head);
                kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.1f, 0.02f), new Vector3(0.3f, 0.03f, 0.2f), PartRole.AccentDark, under: head);
                Crest(kit, head, 0.18f);
                break;
            case Winged:
                // A silver cap with a white wing sweeping up from each side.
                Dome(kit, head, PartRole.Fixed, LookColors.Steel);
                kit.Add(LowPolyMeshes.Prism(10), new Vector3(0, 0.02f, 0), new Vector3(0.29f, 0.04f, 0.29f), PartRole.Accent, under: head);
                // Each side gets three feathers. From first to last they move outwards (0.15 to
                // 0.19) and up (0.12 to 0.26), grow taller (0.1 to 0.16), get shallower (0.2 to
                // 0.12) and tilt more (20 to 44 degrees). They use the accent role, so their
                // colour follows the skin.
                foreach (var x in new[] { -1f, 1f })
                    for (var i = 0; i < 3; i++)
                        kit.Add(PrimitiveKind.Cube, new Vector3(x * (0.15f + 0.02f * i), 0.12f + 0.07f * i, 0.04f + 0.03f * i),
                            new Vector3(0.025f, 0.1f + 0.03f * i, 0.2f - 0.04f * i), PartRole.Accent, rotation: PartKit.Roll(-x * (20 + 12 * i)), under: head);
                kit.Add(PrimitiveKind.Sphere, new Vector3(0, 0.19f, 0), new Vector3(0.06f), PartRole.Source, under: head);
                break;
            case Crescent:
                // A lacquered war helm: a broad flared neck guard and a golden crescent standing on the brow.
                Dome(kit, head, PartRole.AccentDark, LookColors.Iron);
                kit.Add(LowPolyMeshes.Tapered(10, 0.7f), new Vector3(0, -0.01f, 0.02f), new Vector3(0.42f, 0.1f, 0.4f), PartRole.Accent,
                    rotation: PartKit.Roll(180), under: head);
                // The roll takes the sign of x, not its opposite as for the horns and wings, so
                // these two bars lean the other way.
                foreach (var x in new[] { -1f, 1f })
                    kit.Add(PrimitiveKind.Cube, new Vector3(x * 0.09f, 0.22f, -0.12f), new Vector3(0.035f, 0.22f, 0.03f), PartRole.Fixed, LookColors.Gold,
                        rotation: PartKit.Roll(x * 35), under: head);
                kit.Add(PrimitiveKind.Sphere, new Vector3(0, 0.11f, -0.13f), new Vector3(0.06f), PartRole.Source, under: head);
                break;
            case Sun:
                // A gilded helm ringed with sun rays, a glowing gem at the brow.
                Dome(kit, head, PartRole.Accent, LookColors.Gold);
                for (var i = 0; i < 8; i++)
                {
                    // Dividing by 7 for eight rays puts the first at 0 and the last at exactly 180
                    // degrees, a half ring from x 0.17 over the top to -0.17. Dividing by 8 would
                    // stop at 157.5 degrees and leave the ring lopsided.
                    var a = MathF.PI * i / 7;
                    kit.Add(LowPolyMeshes.Pyramid(4), new Vector3(MathF.Cos(a) * 0.17f, 0.1f + MathF.Sin(a) * 0.14f, 0.03f), new Vector3(0.05f, 0.13f, 0.04f),
                        PartRole.Fixed, LookColors.Gold, rotation: PartKit.Roll(90 - a * 180 / MathF.PI), under: head);
                }
                kit.Add(PrimitiveKind.Sphere, new Vector3(0, 0.07f, -0.13f), new Vector3(0.05f), PartRole.Glow, LookColors.DoorLight, under: head);
                break;
            default:
                // The squire's kettle hat: a round cap with a broad brim.
                Dome(kit, head, PartRole.Accent, LookColors.Steel);
                // At 0.36 across against the dome's 0.27, the brim stands out about 0.045 all
                // round.
                kit.Add(LowPolyMeshes.Prism(10), new Vector3(0, 0.03f, 0), new Vector3(0.36f, 0.03f, 0.36f), PartRole.AccentDark, under: head);
                Crest(kit, head, 0.15f);
                break;
        }
    }

    /// <summary>A ridge in the owner's colour over the top of the helmet: what a camera above a crowd sees first.</summary>
    private static void Crest(PartKit kit, Transform head, float top) =>
        kit.Add(PrimitiveKind.Sphere, new Vector3(0, top, 0.01f), new Vector3(0.075f, 0.1f, 0.27f), PartRole.Source, under: head);

    /// <summary>
    /// The cap's top is at about 0.04 + 0.22 / 2 = 0.15, the height the horned helmet and the
    /// squire's hat pass to Crest so that the ridge sits half sunk in it. Resizing the cap means
    /// checking the ornaments of every branch that calls this, since their offsets are plain
    /// numbers.
    /// </summary>
    private static void Dome(PartKit kit, Transform head, PartRole role, Color color) =>
        kit.Add(PrimitiveKind.Sphere, new Vector3(0, 0.04f, 0), new Vector3(0.27f, 0.22f, 0.27f), role, color, under: head);
}
