using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Engine.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveKind> Kinds() => [.. Enum.GetValues<PrimitiveKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_primitive_fills_the_unit_box_with_unit_normals(PrimitiveKind kind)
    {
        var mesh = PrimitiveMeshes.Get(kind);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var flat = kind == PrimitiveKind.Plane;
        var halfWidth = kind == PrimitiveKind.Capsule ? 0.25f : 0.5f;
        Assert.Equal(new Vector3(-halfWidth, flat ? 0 : -0.5f, -halfWidth), min, new Near());
        Assert.Equal(new Vector3(halfWidth, flat ? 0 : 0.5f, halfWidth), max, new Near());
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
        Assert.True(mesh.TriangleCount >= 2);
        Assert.Same(mesh, PrimitiveMeshes.Get(kind));
    }

    [Fact]
    public void Normals_point_away_from_the_middle_of_round_shapes()
    {
        foreach (var kind in new[] { PrimitiveKind.Sphere, PrimitiveKind.Cylinder, PrimitiveKind.Cone, PrimitiveKind.Capsule, PrimitiveKind.Cube })
        {
            var mesh = PrimitiveMeshes.Get(kind);
            for (var i = 0; i < mesh.Vertices.Length; i++)
                Assert.True(Vector3.Dot(mesh.Vertices[i], mesh.Normals[i]) >= -1e-4f, $"{kind} vertex {i} has an inward normal");
        }
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
