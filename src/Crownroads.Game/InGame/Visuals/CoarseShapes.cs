using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The shapes a baked piece is made of when it is drawn small: a sphere with fewer sides or rows (down to a
/// double pyramid of four sides), a capsule at its tiny detail, a cylinder, cone or many-sided prism with fewer
/// sides. A part takes the coarsest whose outline, once placed, lies no further inside the full shape's than a
/// given gap (a prism's sides come no closer along its height, so only the axes round it count); a part too big
/// for any keeps its shape.
/// </summary>
public static class CoarseShapes
{
    private static readonly int[] FewerSides = [4, 6, 8];

    /// <summary>Spheres coarser than the baked one, fewest triangles first: (sides round, rows pole to pole).</summary>
    private static readonly (int Slices, int Stacks)[] CoarserSpheres = [(4, 2), (6, 2), (8, 2), (6, 4)];

    /// <summary>The part's coarse shape and how far it strays once placed by <paramref name="placement"/> (0 for its own shape).</summary>
    public static (Mesh Mesh, float Gap) Of(MeshRenderer renderer, in Matrix4x4 placement, float maxGap)
    {
        var own = renderer.Mesh ?? PrimitiveMeshes.Get(renderer.Primitive, BakedPiece.Detail);
        if (renderer.Mesh is null && renderer.Primitive is PrimitiveKind.Sphere)
        {
            foreach (var (slices, stacks) in CoarserSpheres)
            {
                // Rows a half turn / stacks apart cut inside the curve as a polygon of 2 × stacks sides does.
                var gap = Placed(new Vector3(Gap(slices), Gap(2 * stacks), Gap(slices)), placement);
                if (gap <= maxGap) return (PrimitiveMeshes.Sphere(slices, stacks), gap);
            }
            return (own, 0f);
        }
        if (renderer.Mesh is null && renderer.Primitive is PrimitiveKind.Capsule)
        {
            var gap = Placed(new Vector3(Gap(8), Gap(4), Gap(8)), placement);
            return gap <= maxGap ? (PrimitiveMeshes.Get(renderer.Primitive, MeshDetail.Tiny), gap) : (own, 0f);
        }
        foreach (var sides in FewerSides)
        {
            if (Fewer(renderer, sides) is not var (fewer, radial)) continue;
            var gap = Placed(new Vector3(radial, 0, radial), placement);
            if (gap <= maxGap) return (fewer, gap);
        }
        return (own, 0f);
    }

    /// <summary>
    /// For a box, the direction across its thinnest side once placed, and how thick it is there (a plate, a flag):
    /// where its edges stray little enough (<see cref="ThinPlates"/>) it is drawn as its two broad faces alone.
    /// Zero and infinity for any other shape.
    /// </summary>
    public static (Vector3 Across, float Thickness) ThinAxis(MeshRenderer renderer, in Matrix4x4 placement)
    {
        if (renderer.Mesh is not null || renderer.Primitive is not PrimitiveKind.Cube) return (Vector3.Zero, float.PositiveInfinity);
        // The unit cube spans 1 along each axis, so a placed axis's length is the box's size along it.
        Vector3[] axes = [new(placement.M11, placement.M12, placement.M13), new(placement.M21, placement.M22, placement.M23), new(placement.M31, placement.M32, placement.M33)];
        var thinnest = axes[0];
        foreach (var axis in axes)
        {
            if (axis.LengthSquared() < thinnest.LengthSquared()) thinnest = axis;
        }
        var thickness = thinnest.Length();
        return thickness > 0 ? (thinnest / thickness, thickness) : (Vector3.Zero, float.PositiveInfinity);
    }

    private static (Mesh Mesh, float Gap)? Fewer(MeshRenderer renderer, int sides) => renderer.Mesh is { } mesh
        ? LowPolyMeshes.WithFewerSides(mesh, sides)
        : renderer.Primitive switch
        {
            // The full cylinder and cone have eight sides.
            PrimitiveKind.Cylinder => (LowPolyMeshes.Prism(sides), Gap(sides)),
            PrimitiveKind.Cone => (LowPolyMeshes.Pyramid(sides), Gap(sides)),
            _ => null,
        };

    /// <summary>How far, on a radius of 0.5, a polygon of <paramref name="sides"/> corners on the circle cuts inside it.</summary>
    private static float Gap(int sides) => 0.5f * (1 - MathF.Cos(MathF.PI / sides));

    /// <summary>The farthest a shape's coarse outline strays once placed: each axis's gap times that axis's scale.</summary>
    private static float Placed(Vector3 gap, in Matrix4x4 placement) => MathF.Max(
        gap.X * new Vector3(placement.M11, placement.M12, placement.M13).Length(),
        MathF.Max(gap.Y * new Vector3(placement.M21, placement.M22, placement.M23).Length(), gap.Z * new Vector3(placement.M31, placement.M32, placement.M33).Length()));
}
