/*
 * Builds a named decoration out of low-poly pieces hung on the kit's root, with heights measured
 * up from y = 0 there. The name picks a branch, the seed picks the rock meshes, and most pieces
 * take a Source role so that the look's colour tints them. PlaceholderLooks.Dress calls Build
 * first for shapes it has no case for, and reads the result to decide whether to try a building
 * instead.
 */
using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The decorations of the map looks, about one unit tall at scale 1, in the colour the look gives them:
/// trees, bushes, rocks, cacti, dunes, pines, snowdrifts, ice, flowers and grass tufts.
/// </summary>
public static class PropShapes
{
    /// <summary>
    /// Build does not read this list; its names repeat the case labels below, so a new decoration
    /// has to be entered in both places.
    /// </summary>
    public static readonly IReadOnlyList<string> Known = ["tree", "bush", "rock", "cactus", "dune", "pine", "snowdrift", "ice", "flower", "tuft"];

    /// <summary>Builds <paramref name="shape"/>; false (and nothing built) for a name that is not a decoration.</summary>
    public static bool Build(PartKit kit, string shape, int seed)
    {
        // Names match exactly and by case, so "Tree" falls through to false. Dress derives the
        // seed from the placeholder's position (0 to 996), which gives a decoration the same rocks
        // whenever it is dressed at the same spot.
        switch (shape)
        {
            case "tree":
                Shadow(kit, 1.0f);
                kit.Add(LowPolyMeshes.Tapered(6, 0.7f), new Vector3(0, 0.3f, 0), new Vector3(0.18f, 0.6f, 0.18f), PartRole.Fixed, LookColors.Wood);
                // The crown is centred at 0.85 and 0.75 tall, so it starts near 0.475 and swallows
                // the top of the trunk, which ends at 0.6. The second clump uses seed + 1 to ask
                // for another rock mesh.
                kit.Add(LowPolyMeshes.Rock(seed), new Vector3(0, 0.85f, 0), new Vector3(0.85f, 0.75f, 0.85f), PartRole.Source);
                kit.Add(LowPolyMeshes.Rock(seed + 1), new Vector3(0.12f, 1.2f, -0.05f), new Vector3(0.55f, 0.5f, 0.55f), PartRole.SourceLight);
                return true;
            case "bush":
                Shadow(kit, 0.8f);
                kit.Add(LowPolyMeshes.Rock(seed), new Vector3(0, 0.22f, 0), new Vector3(0.7f, 0.45f, 0.6f), PartRole.Source);
                kit.Add(LowPolyMeshes.Rock(seed + 2), new Vector3(0.25f, 0.18f, 0.1f), new Vector3(0.4f, 0.35f, 0.4f), PartRole.SourceLight);
                return true;
            case "rock":
                Shadow(kit, 0.7f);
                kit.Add(LowPolyMeshes.Rock(seed), new Vector3(0, 0.2f, 0), new Vector3(0.65f, 0.45f, 0.55f), PartRole.Source);
                kit.Add(LowPolyMeshes.Rock(seed + 3), new Vector3(0.3f, 0.1f, -0.15f), new Vector3(0.3f, 0.22f, 0.28f), PartRole.SourceDark);
                return true;
            case "cactus":
                Shadow(kit, 0.5f);
                kit.Add(LowPolyMeshes.Prism(6), new Vector3(0, 0.45f, 0), new Vector3(0.22f, 0.9f, 0.22f), PartRole.Source);
                // The stem ends at 0.9 and this cap spans 0.90 to 0.98, closing it with a point.
                kit.Add(LowPolyMeshes.Pyramid(6), new Vector3(0, 0.94f, 0), new Vector3(0.22f, 0.08f, 0.22f), PartRole.SourceLight);
                // Size applies before the roll, so the 0.1 height runs along X and the 0.2 width
                // stands upright, making a short link towards the raised arm.
                kit.Add(LowPolyMeshes.Prism(6), new Vector3(0.17f, 0.45f, 0), new Vector3(0.2f, 0.1f, 0.12f), PartRole.Source, rotation: PartKit.Roll(90));
                kit.Add(LowPolyMeshes.Prism(6), new Vector3(0.26f, 0.6f, 0), new Vector3(0.13f, 0.35f, 0.13f), PartRole.Source);
                kit.Add(LowPolyMeshes.Prism(6), new Vector3(-0.15f, 0.35f, 0), new Vector3(0.12f, 0.25f, 0.12f), PartRole.SourceDark);
                return true;
            case "dune":
                // Centred at 0.05 with a height of 0.3, the rock is partly sunk into the ground
                // and shows only as a low mound.
                kit.Add(LowPolyMeshes.Rock(seed), new Vector3(0, 0.05f, 0), new Vector3(1.6f, 0.3f, 0.9f), PartRole.Source);
                return true;
            case "pine":
                Shadow(kit, 0.8f);
                kit.Add(LowPolyMeshes.Prism(5), new Vector3(0, 0.15f, 0), new Vector3(0.15f, 0.3f, 0.15f), PartRole.Fixed, LookColors.DarkWood);
                // Tiers are 0.55 tall but only 0.3 apart, so each overlaps the next by 0.25 and no
                // gap shows. Their widths shrink from 0.85 to 0.65 to 0.45.
                for (var i = 0; i < 3; i++)
                    kit.Add(LowPolyMeshes.Pyramid(7), new Vector3(0, 0.45f + 0.3f * i, 0), new Vector3(0.85f - 0.2f * i, 0.55f, 0.85f - 0.2f * i), PartRole.Source);
                // At the cap's foot (1.01) the top tier is about 0.26 wide, so a width of 0.3
                // keeps the snow outside it. The Fixed role keeps it white whatever colour the
                // look gives.
                kit.Add(LowPolyMeshes.Pyramid(7), new Vector3(0, 1.12f, 0), new Vector3(0.3f, 0.22f, 0.3f), PartRole.Fixed, Color.FromBytes(245, 250, 255));
                return true;
            case "snowdrift":
                kit.Add(LowPolyMeshes.Rock(seed), new Vector3(0, 0.06f, 0), new Vector3(1.1f, 0.3f, 0.7f), PartRole.Source);
                kit.Add(LowPolyMeshes.Rock(seed + 1), new Vector3(0.35f, 0.04f, 0.2f), new Vector3(0.5f, 0.2f, 0.4f), PartRole.SourceDark);
                return true;
            case "ice":
                Shadow(kit, 0.6f);
                // The opposite rolls lean the two crystals apart, the large one to −X and the
                // small one to +X.
                kit.Add(LowPolyMeshes.Crystal(), new Vector3(0, 0.3f, 0), new Vector3(0.35f, 0.65f, 0.35f), PartRole.Source, rotation: PartKit.Roll(8));
                kit.Add(LowPolyMeshes.Crystal(), new Vector3(0.2f, 0.18f, 0.1f), new Vector3(0.2f, 0.38f, 0.2f), PartRole.SourceLight, rotation: PartKit.Roll(-20));
                return true;
            case "flower":
                kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.06f, 0), new Vector3(0.02f, 0.12f, 0.02f), PartRole.Fixed, Color.FromBytes(70, 130, 60));
                kit.Add(LowPolyMeshes.Prism(5), new Vector3(0, 0.13f, 0), new Vector3(0.11f, 0.03f, 0.11f), PartRole.Source);
                kit.Add(PrimitiveKind.Sphere, new Vector3(0, 0.15f, 0), new Vector3(0.04f), PartRole.Fixed, LookColors.Gold);
                return true;
            case "tuft":
                // The middle blade (i = 1) stands upright, 0.18 tall and slightly forward in Z;
                // the outer two are 0.14 tall and tilt 18 degrees, tips towards the middle.
                for (var i = 0; i < 3; i++)
                    kit.Add(LowPolyMeshes.Pyramid(3), new Vector3(-0.05f + 0.05f * i, 0.07f, 0.02f * (i % 2)), new Vector3(0.06f, 0.14f + 0.04f * (i % 2), 0.06f), PartRole.Source,
                        rotation: PartKit.Roll(-18 + 18 * i));
                return true;
            default:
                // Nothing has been added to the kit at this point, so the caller can still build
                // something else on it.
                return false;
        }
    }

    /// <summary>
    /// Lifted by 0.006 so the disc does not coincide with ground at y = 0, and shifted to +X and
    /// +Z, the way the sun from MapLooks.Install shines.
    /// </summary>
    private static void Shadow(PartKit kit, float size) =>
        kit.Add(LowPolyMeshes.Disc(), new Vector3(0.08f, 0.006f, 0.06f), new Vector3(size, 1, size), PartRole.Shadow);
}
