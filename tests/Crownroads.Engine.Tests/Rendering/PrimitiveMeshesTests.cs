/*
 * Checks the shared primitive meshes over combinations of kind and detail: their size, normals,
 * caching and triangle counts. The theories take their cases from the enum values, so a new kind
 * or detail is tested without touching the data methods. Bounds are compared through a small
 * tolerance comparer, because round shapes are computed in floating point.
 */
using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Engine.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveKind> Kinds() => [.. Enum.GetValues<PrimitiveKind>()];

    public static TheoryData<PrimitiveKind, MeshDetail> KindsAndDetails()
    {
        var data = new TheoryData<PrimitiveKind, MeshDetail>();
        foreach (var kind in Enum.GetValues<PrimitiveKind>())
        {
            foreach (var detail in Enum.GetValues<MeshDetail>()) data.Add(kind, detail);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndDetails))]
    public void Every_primitive_at_every_detail_fills_the_unit_box_with_unit_normals(PrimitiveKind kind, MeshDetail detail)
    {
        var mesh = PrimitiveMeshes.Get(kind, detail);
        // Starting from the opposite extremes lets the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var flat = kind == PrimitiveKind.Plane;
        // A capsule is one unit high but only half a unit wide, so its half width is 0.25; the
        // plane has no height and lies at y = 0.
        var halfWidth = kind == PrimitiveKind.Capsule ? 0.25f : 0.5f;
        Assert.Equal(new Vector3(-halfWidth, flat ? 0 : -0.5f, -halfWidth), min, new Near());
        Assert.Equal(new Vector3(halfWidth, flat ? 0 : 0.5f, halfWidth), max, new Near());
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
        Assert.True(mesh.TriangleCount >= 2);
        // The same instance must come back for the same arguments, and leaving out the detail
        // means full detail.
        Assert.Same(mesh, PrimitiveMeshes.Get(kind, detail));
        if (detail == MeshDetail.Full) Assert.Same(mesh, PrimitiveMeshes.Get(kind));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Coarser_details_of_round_shapes_have_fewer_triangles_and_flat_shapes_stay_the_same(PrimitiveKind kind)
    {
        var full = PrimitiveMeshes.Get(kind, MeshDetail.Full);
        var medium = PrimitiveMeshes.Get(kind, MeshDetail.Medium);
        var low = PrimitiveMeshes.Get(kind, MeshDetail.Low);
        var tiny = PrimitiveMeshes.Get(kind, MeshDetail.Tiny);
        // Flat-sided shapes gain nothing from more segments, so all four details share one mesh;
        // returning here keeps them out of the strict comparison below.
        if (kind is PrimitiveKind.Cube or PrimitiveKind.Plane)
        {
            Assert.Same(full, medium);
            Assert.Same(full, low);
            Assert.Same(full, tiny);
            return;
        }
        Assert.True(full.TriangleCount > medium.TriangleCount && medium.TriangleCount > low.TriangleCount,
            $"{kind}: {full.TriangleCount}, {medium.TriangleCount}, {low.TriangleCount} triangles");
        // Only the rows thin out from low to tiny: a cylinder or cone, having none, stays as it is.
        Assert.True(tiny.TriangleCount <= low.TriangleCount, $"{kind}: {low.TriangleCount}, {tiny.TriangleCount} triangles");
    }

    [Fact]
    public void Normals_point_away_from_the_middle_of_round_shapes()
    {
        // The plane is left out because it passes through the origin: a normal at right angles to
        // it gives a dot product of 0 and proves nothing.
        foreach (var kind in new[] { PrimitiveKind.Sphere, PrimitiveKind.Cylinder, PrimitiveKind.Cone, PrimitiveKind.Capsule, PrimitiveKind.Cube })
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var mesh = PrimitiveMeshes.Get(kind, detail);
            // The meshes are centred on the origin, so a vertex's position doubles as its outward
            // direction; a negative dot product means the normal faces inward, beyond a small
            // rounding allowance.
            for (var i = 0; i < mesh.Vertices.Length; i++)
                Assert.True(Vector3.Dot(mesh.Vertices[i], mesh.Normals[i]) >= -1e-4f, $"{kind} {detail} vertex {i} has an inward normal");
        }
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so a constant hash is what keeps
        /// equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
