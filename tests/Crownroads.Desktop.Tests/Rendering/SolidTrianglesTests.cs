/*
 * Checks the two steps that GpuMeshCache takes a mesh through: SolidTriangles picks the indices of
 * triangles that have area, and Weld turns those into a smaller vertex list with new indices. The
 * tests compare Weld's output with the source mesh corner by corner, so a vertex shared wrongly
 * shows up as a changed position, normal or colour.
 */
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Tests.Rendering;

public class SolidTrianglesTests
{
    /// <summary>
    /// Counts are given in triangles, but SolidTriangles returns three indices for each, hence the
    /// factor of 3. The low capsule has 16 more than the low sphere because the band at its equator
    /// has height.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveKind.Cube, MeshDetail.Full, 12)]
    // 8 sides, 4 rows: the pole rows keep one triangle a side, the two middle rows two, the doubled equator none.
    [InlineData(PrimitiveKind.Sphere, MeshDetail.Low, 8 + 8 + 16 + 16)]
    [InlineData(PrimitiveKind.Capsule, MeshDetail.Low, 8 + 8 + 16 + 16 + 16)]
    [InlineData(PrimitiveKind.Cylinder, MeshDetail.Low, 16 + 8 + 8)]
    [InlineData(PrimitiveKind.Sphere, MeshDetail.Tiny, 8 + 8)]
    public void Triangles_without_area_are_left_out_and_no_other(PrimitiveKind kind, MeshDetail detail, int triangles) =>
        Assert.Equal(triangles * 3, GpuMeshCache.SolidTriangles(PrimitiveMeshes.Get(kind, detail)).Length);

    /// <summary>
    /// The prism's six sides need 4 vertices each and its two caps 6 each: 24 + 12 = 36. The cube
    /// needs 6 faces of 4, which is 24.
    /// </summary>
    [Theory]
    [InlineData("prism6", 36)] // made triangle by triangle: 60 corners before
    [InlineData("cube", 24)] // shared already
    public void Welding_keeps_one_vertex_per_corner_and_face_and_every_triangle(string name, int vertices)
    {
        var mesh = name == "cube" ? PrimitiveMeshes.Get(PrimitiveKind.Cube) : Game.InGame.Visuals.LowPolyMeshes.Prism(6);
        var triangles = GpuMeshCache.SolidTriangles(mesh);

        var (positions, normals, indices, _, _) = GpuMeshCache.Weld(mesh, triangles);

        Assert.Equal(vertices, positions.Count);
        Assert.Equal(triangles.Length, indices.Count);
        // Welding keeps the order of the corners, so entry i of both index lists stands for the
        // same corner.
        for (var i = 0; i < indices.Count; i++)
        {
            Assert.Equal(mesh.Vertices[triangles[i]], positions[indices[i]]);
            Assert.True(System.Numerics.Vector3.Dot(mesh.Normals[triangles[i]], normals[indices[i]]) > 0.999f);
        }
    }

    [Fact]
    public void Welding_keeps_corners_of_two_colours_apart_and_carries_each_colour()
    {
        // Two cubes on the same spot, one red and one blue: same corners and normals, different colours.
        var cube = PrimitiveMeshes.Get(PrimitiveKind.Cube);
        var n = cube.Vertices.Length;
        var vertices = cube.Vertices.ToArray().Concat(cube.Vertices.ToArray()).ToArray();
        var normals = cube.Normals.ToArray().Concat(cube.Normals.ToArray()).ToArray();
        // The second cube's indices move up by n to reach its own, blue vertices.
        var indices = cube.Indices.ToArray().Concat(cube.Indices.ToArray().Select(i => i + n)).ToArray();
        var colors = Enumerable.Repeat(Color.Red, n).Concat(Enumerable.Repeat(new Color(0, 0, 1), n)).ToArray();
        var mesh = new Mesh(vertices, normals, indices, colors, "two cubes");
        var triangles = GpuMeshCache.SolidTriangles(mesh);

        var (positions, _, welded, weldedColors, _) = GpuMeshCache.Weld(mesh, triangles);

        // 24 for each colour; welding by position and normal alone would leave 24 in total.
        Assert.Equal(48, positions.Count);
        Assert.NotNull(weldedColors);
        for (var i = 0; i < welded.Count; i++) Assert.Equal(colors[triangles[i]], weldedColors[welded[i]]);
        // A mesh without colours yields null, not a list filled with some default.
        Assert.Null(GpuMeshCache.Weld(cube, GpuMeshCache.SolidTriangles(cube)).Colors);
    }
}
