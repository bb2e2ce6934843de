/*
 * Checks MeshFacing.Of, whose answer tells whether a mesh's back faces can be skipped: 1 for the
 * closed shapes listed here, 0 where both sides have to be drawn. ClosedShapes feeds the theory
 * one named mesh at a time, and the fact after it runs over the same rows, so a shape added there
 * must pass both. The last test holds the cases for 0, with a closed banner beside them for
 * contrast.
 */
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Visuals;
using Mesh = Crownroads.Engine.Rendering.Mesh;

namespace Crownroads.Desktop.Tests.Rendering;

public class MeshFacingTests
{
    public static TheoryData<string, Mesh> ClosedShapes() => new()
    {
        { "cube", PrimitiveMeshes.Get(PrimitiveKind.Cube) },
        { "sphere", PrimitiveMeshes.Get(PrimitiveKind.Sphere) },
        { "low sphere", PrimitiveMeshes.Get(PrimitiveKind.Sphere, MeshDetail.Low) },
        { "capsule", PrimitiveMeshes.Get(PrimitiveKind.Capsule) },
        { "tiny sphere", PrimitiveMeshes.Get(PrimitiveKind.Sphere, MeshDetail.Tiny) },
        { "tiny capsule", PrimitiveMeshes.Get(PrimitiveKind.Capsule, MeshDetail.Tiny) },
        { "cylinder", PrimitiveMeshes.Get(PrimitiveKind.Cylinder, MeshDetail.Medium) },
        { "cone", PrimitiveMeshes.Get(PrimitiveKind.Cone) },
        { "prism", LowPolyMeshes.Prism(6) },
        { "pyramid", LowPolyMeshes.Pyramid(4) },
        { "particle cube", ParticleMesh.Cube },
        // Drawn flat, a corner carries the normal of the one face that ends on it, not of the others it places.
        { "flat cube", SharedCorners.Of(PrimitiveMeshes.Get(PrimitiveKind.Cube)) },
        { "flat prism", SharedCorners.Of(LowPolyMeshes.Prism(6)) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_turn_one_way_so_their_back_faces_can_be_skipped(string name, Mesh mesh) =>
        Assert.True(MeshFacing.Of(mesh) != 0, name);

    /// <summary>
    /// Distinct folds the answers together, so one shape turned the other way would leave two
    /// values and fail here, though the theory's check for non-zero would let it through.
    /// </summary>
    [Fact]
    public void The_built_in_shapes_all_turn_the_same_way() =>
        Assert.Equal([1], ClosedShapes().Select(row => MeshFacing.Of((Mesh)row[1])).Distinct());

    [Fact]
    public void Open_flat_or_mixed_meshes_are_drawn_from_both_sides()
    {
        Assert.Equal(0, MeshFacing.Of(PrimitiveMeshes.Get(PrimitiveKind.Plane)));
        Assert.Equal(0, MeshFacing.Of(LowPolyMeshes.Ring(0.4f)));
        Assert.Equal(1, MeshFacing.Of(LowPolyMeshes.Banner())); // cloth with both its faces is closed

        var cube = PrimitiveMeshes.Get(PrimitiveKind.Cube);
        // Swapping two corners of one triangle reverses its turn while the rest keep theirs, so no
        // single facing is left. ToArray copies, which leaves the cube's own indices alone.
        var flipped = cube.Indices.ToArray();
        (flipped[0], flipped[1]) = (flipped[1], flipped[0]);
        Assert.Equal(0, MeshFacing.Of(new Mesh(cube.Vertices, cube.Normals, flipped, "one face turned")));
    }
}
