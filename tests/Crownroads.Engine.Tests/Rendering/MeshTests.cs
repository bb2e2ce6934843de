using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void A_mesh_copies_its_data_so_later_changes_to_the_arrays_do_not_reach_it()
    {
        Vector3[] vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        var mesh = new Mesh(vertices, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2]);
        vertices[0] = new Vector3(9);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
    }

    [Theory]
    [InlineData(3, 2, new[] { 0, 1, 2 }, "3 vertices but 2 normals")]
    [InlineData(3, 3, new[] { 0, 1 }, "2 indices is not a whole number of triangles")]
    [InlineData(3, 3, new[] { 0, 1, 3 }, "index 3 is outside the 3 vertices")]
    [InlineData(3, 3, new[] { 0, -1, 2 }, "index -1 is outside")]
    public void A_malformed_mesh_is_refused_with_its_name(int vertexCount, int normalCount, int[] indices, string message)
    {
        var error = Assert.Throws<ArgumentException>(() =>
            new Mesh(new Vector3[vertexCount], new Vector3[normalCount], indices, "roof"));
        Assert.Contains("roof: " + message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Triangles_from_corners_get_flat_normals()
    {
        var mesh = Mesh.FromTriangles([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX]);
        Assert.Equal(1, mesh.TriangleCount);
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
    }
}
