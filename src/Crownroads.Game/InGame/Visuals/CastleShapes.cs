/*
 * Builds castle bodies from boxes, prisms and the shared pieces of Pieces, adding every part to
 * the caller's kit and keeping no state. BuildingShapes.Build picks a castle by level or the boss,
 * and each builder works upwards from a common foot height, then returns a BuildingShape in
 * unscaled model units. BuildingLooks.Dress multiplies that result by BodyScale and places the
 * ground base, door light and counter from it, so the returned numbers must follow any change to
 * the parts.
 */
using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The castle in its three looks (a keep; a keep between two towers; a walled keep with four towers and a
/// great tower) and the boss castle (dark, bigger, crowned). Stone in the map look's colour, roofs, flags
/// and banners in the owner's. Doors face −Z, towards the viewer.
/// </summary>
public static class CastleShapes
{
    /// <summary>
    /// Foot height that walls, doors, pieces and returned heights are all measured from, so
    /// changing it moves a whole body together.
    /// </summary>
    private const float Plinth = 0.12f;

    /// <summary>
    /// Open-ended arms accept any number: 0 gives the keep and 7 the stronghold, though Build
    /// already clamps to 1–3.
    /// </summary>
    public static BuildingShape Castle(PartKit kit, int level) => level switch
    {
        <= 1 => Keep(kit),
        2 => KeepWithTowers(kit),
        _ => Stronghold(kit),
    };

    private static BuildingShape Keep(PartKit kit)
    {
        const float w = 0.95f, h = 0.8f;
        kit.Add(PrimitiveKind.Cube, new Vector3(0, Plinth + h / 2, 0), new Vector3(w, h, w), PartRole.Stone);
        // Centred half its thickness above the wall top (0.92), so it rests there and ends at
        // 1.00, where the roof starts.
        kit.Add(PrimitiveKind.Cube, new Vector3(0, Plinth + h + 0.04f, 0), new Vector3(w + 0.08f, 0.08f, w + 0.08f), PartRole.StoneDark);
        Pieces.Roof(kit, new Vector3(0, Plinth + h + 0.08f, 0), w * 1.18f, 0.62f, 4);
        // The front face lies at z = -w / 2. The returned place goes into the shape, which is how
        // the door light finds the door.
        var door = Pieces.Door(kit, new Vector3(0, Plinth, -w / 2), 0.3f, 0.36f);
        Pieces.Window(kit, new Vector3(-0.24f, Plinth + 0.58f, -w / 2));
        Pieces.Window(kit, new Vector3(0.24f, Plinth + 0.58f, -w / 2));
        Pieces.Flag(kit, new Vector3(0, Plinth + h + 0.62f, 0), 0.45f);
        // 2.02 high, or 2.626 once scaled; with CounterGap the counter floats at 2.976, just under
        // MaxCounterHeight.
        return new BuildingShape(Plinth + h + 1.1f, door, new Vector2(0.3f, 0.36f), 0.75f);
    }

    private static BuildingShape KeepWithTowers(PartKit kit)
    {
        const float w = 1.0f, h = 0.95f;
        // Set back by 0.05, so whatever hangs on the front face needs the same + 0.05 in its z.
        kit.Add(PrimitiveKind.Cube, new Vector3(0, Plinth + h / 2, 0.05f), new Vector3(w, h, w), PartRole.Stone);
        Pieces.SquareBattlements(kit, new Vector3(0, Plinth + h, 0.05f), w / 2, 0.16f);
        Pieces.Roof(kit, new Vector3(0, Plinth + h, 0.05f), w * 0.9f, 0.55f, 4);
        foreach (var x in new[] { -0.62f, 0.62f })
            Pieces.Turret(kit, new Vector3(x, Plinth, -0.2f), 0.24f, 1.05f, 0.5f);
        var door = Pieces.Door(kit, new Vector3(0, Plinth, -w / 2 + 0.05f), 0.32f, 0.4f);
        Pieces.Banner(kit, new Vector3(0, Plinth + 0.86f, -w / 2 + 0.05f), 0.26f, 0.34f);
        Pieces.Flag(kit, new Vector3(0, Plinth + h + 0.55f, 0.05f), 0.45f);
        // 2.12 scales to 2.756, and the gap would bring the counter to 3.106, so MaxCounterHeight
        // takes over from this level up.
        return new BuildingShape(Plinth + h + 1.05f, door, new Vector2(0.32f, 0.4f), 0.9f);
    }

    private static BuildingShape Stronghold(PartKit kit)
    {
        // Each tuple is a wall's centre (x, z) and its size (sx, sz). Walls end at the corner
        // centres, where the turrets stand and cover the joints.
        const float wall = 1.5f, wallH = 0.5f;
        // Curtain walls round a courtyard, a tower on each corner, the great tower behind the gate.
        foreach (var (x, z, sx, sz) in new[] { (0f, -wall / 2, wall, 0.16f), (0f, wall / 2, wall, 0.16f), (-wall / 2, 0f, 0.16f, wall), (wall / 2, 0f, 0.16f, wall) })
        {
            kit.Add(PrimitiveKind.Cube, new Vector3(x, Plinth + wallH / 2, z), new Vector3(sx, wallH, sz), PartRole.Stone);
            kit.Add(PrimitiveKind.Cube, new Vector3(x, Plinth + wallH + 0.03f, z), new Vector3(sx + 0.04f, 0.06f, sz + 0.04f), PartRole.StoneDark);
        }
        foreach (var x in new[] { -wall / 2, wall / 2 })
            foreach (var z in new[] { -wall / 2, wall / 2 })
                Pieces.Turret(kit, new Vector3(x, Plinth, z), 0.22f, 0.85f, 0.42f);
        const float keepW = 0.72f, keepH = 1.35f;
        // Centred at z = 0.15, which puts its front at -0.21; the window and banners below repeat
        // that sum.
        kit.Add(PrimitiveKind.Cube, new Vector3(0, Plinth + keepH / 2, 0.15f), new Vector3(keepW, keepH, keepW), PartRole.StoneLight);
        Pieces.SquareBattlements(kit, new Vector3(0, Plinth + keepH, 0.15f), keepW / 2, 0.14f);
        Pieces.Roof(kit, new Vector3(0, Plinth + keepH, 0.15f), keepW * 0.85f, 0.6f, 4);
        Pieces.Window(kit, new Vector3(0, Plinth + 1.05f, 0.15f - keepW / 2), 0.14f);
        Pieces.Banner(kit, new Vector3(-0.18f, Plinth + 0.92f, 0.15f - keepW / 2), 0.16f, 0.3f);
        Pieces.Banner(kit, new Vector3(0.18f, Plinth + 0.92f, 0.15f - keepW / 2), 0.16f, 0.3f);
        Pieces.Flag(kit, new Vector3(0, Plinth + keepH + 0.6f, 0.15f), 0.5f, 0.5f);
        // Gate block, 0.26 deep and astride the front wall, rising above the wall's coping. Its
        // face is 0.13 in front of the wall's centre line, the offset the door uses next, so
        // change both together.
        kit.Add(PrimitiveKind.Cube, new Vector3(0, Plinth + 0.3f, -wall / 2), new Vector3(0.5f, 0.6f, 0.26f), PartRole.StoneLight);
        var door = Pieces.Door(kit, new Vector3(0, Plinth, -wall / 2 - 0.13f), 0.3f, 0.36f);
        return new BuildingShape(Plinth + keepH + 1.15f, door, new Vector2(0.3f, 0.36f), 1.0f);
    }

    /// <summary>The boss castle: a dark fortress twice a keep's size with a golden crown on its great tower.</summary>
    public static BuildingShape Boss(PartKit kit)
    {
        const float w = 1.22f, h = 0.9f;
        kit.Add(PrimitiveKind.Cube, new Vector3(0, Plinth + h / 2, 0), new Vector3(w, h, w), PartRole.StoneDark);
        Pieces.SquareBattlements(kit, new Vector3(0, Plinth + h, 0), w / 2, 0.2f, PartRole.StoneDark);
        foreach (var x in new[] { -w / 2, w / 2 })
            foreach (var z in new[] { -w / 2, w / 2 })
                Pieces.Turret(kit, new Vector3(x, Plinth, z), 0.26f, 1.2f, 0.55f);
        const float keepW = 0.7f, keepH = 1.75f;
        kit.Add(LowPolyMeshes.Prism(8), new Vector3(0, Plinth + keepH / 2, 0.1f), new Vector3(keepW, keepH, keepW), PartRole.StoneDark);
        // Collar in the owner's colour; its top, 0.1 above the tower, is the crown's foot. Its
        // radius of 0.4025 leaves a narrow rim round the crown's 0.385.
        kit.Add(LowPolyMeshes.Prism(8), new Vector3(0, Plinth + keepH + 0.05f, 0.1f), new Vector3(keepW * 1.15f, 0.1f, keepW * 1.15f), PartRole.Source);
        Crown(kit, new Vector3(0, Plinth + keepH + 0.1f, 0.1f), keepW * 0.55f);
        Pieces.Banner(kit, new Vector3(-0.33f, Plinth + 0.82f, -w / 2), 0.22f, 0.44f);
        Pieces.Banner(kit, new Vector3(0.33f, Plinth + 0.82f, -w / 2), 0.22f, 0.44f);
        var door = Pieces.Door(kit, new Vector3(0, Plinth, -w / 2), 0.4f, 0.5f);
        return new BuildingShape(Plinth + keepH + 0.95f, door, new Vector2(0.4f, 0.5f), 1.0f);
    }

    /// <summary>A golden crown: a band with points and a gem in the owner's colour on each.</summary>
    public static void Crown(PartKit kit, Vector3 foot, float radius)
    {
        // The prism has a radius of 0.5 before scaling, hence radius * 2.
        kit.Add(LowPolyMeshes.Prism(10), foot + new Vector3(0, 0.09f, 0), new Vector3(radius * 2, 0.18f, radius * 2), PartRole.Fixed, LookColors.Gold);
        const int points = 6;
        for (var i = 0; i < points; i++)
        {
            var a = 2 * MathF.PI * i / points;
            // Points stand 60° apart, drawn in to 0.92 of the radius so they rise from the band
            // instead of its edge.
            var p = foot + new Vector3(MathF.Cos(a) * radius * 0.92f, 0.3f, MathF.Sin(a) * radius * 0.92f);
            kit.Add(LowPolyMeshes.Pyramid(4), p, new Vector3(0.16f, 0.26f, 0.16f), PartRole.Fixed, LookColors.Gold);
            // 0.17 is half the point's height (0.13) plus the gem's radius (0.04), so the gem sits
            // on the tip.
            kit.Add(PrimitiveKind.Sphere, p + new Vector3(0, 0.17f, 0), new Vector3(0.08f), PartRole.SourceLight);
        }
    }
}
