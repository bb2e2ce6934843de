/*
 * Checks that MeshMerger.Merge bakes pairs of mesh and world matrix into meshes whose vertices
 * already stand in the world. One test follows positions, normals and indices through a merge of
 * two planes; the other overfills a single mesh and checks that the split loses no triangle.
 */
using System.Numerics;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Tests.Rendering;

public class MeshMergerTests
{
    private static readonly Mesh Plane = PrimitiveMeshes.Get(PrimitiveKind.Plane);

    [Fact]
    public void Places_vertices_in_the_world_and_turns_normals_like_the_shader()
    {
        // Squashed and tipped over: the plane's up normal must follow the inverse transpose, not the squash.
        var world = Matrix4x4.CreateScale(4, 1, 0.5f) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(1, 2, 3);

        var merged = Assert.Single(MeshMerger.Merge([(Plane, world), (Plane, Matrix4x4.Identity)]));

        Assert.Equal(2 * Plane.Vertices.Length, merged.Vertices.Length);
        Assert.Equal(2 * Plane.Indices.Length, merged.Indices.Length);
        for (var i = 0; i < Plane.Vertices.Length; i++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(Plane.Vertices[i], world), merged.Vertices[i]) < 1e-5f);
            // The scale leaves y at 1, and the quarter turn about z takes the up normal (0, 1, 0)
            // to (-1, 0, 0).
            Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), merged.Normals[i]) < 1e-5f);
        }
        // The second copy's indices are shifted past the first copy's vertices; unshifted, they
        // would draw the first copy twice.
        Assert.Equal(Plane.Indices[0] + Plane.Vertices.Length, merged.Indices[Plane.Indices.Length]);
    }

    [Fact]
    public void Splits_so_every_merged_mesh_fits_sixteen_bit_indices()
    {
        var sphere = PrimitiveMeshes.Get(PrimitiveKind.Sphere);
        // Five spheres more than fit whole into one mesh, so the merge has to start a second.
        var copies = MeshMerger.MaxVertices / sphere.Vertices.Length + 5;

        var merged = MeshMerger.Merge(Enumerable.Range(0, copies).Select(i => (sphere, Matrix4x4.CreateTranslation(i, 0, 0))));

        Assert.Equal(2, merged.Count);
        Assert.All(merged, m => Assert.True(m.Vertices.Length <= MeshMerger.MaxVertices));
        Assert.Equal(copies * sphere.TriangleCount, merged.Sum(m => m.TriangleCount));
    }
}
