/*
 * Checks the pieces that let many copies of a mesh be drawn together. InstanceMatrix packs a
 * copy's placement with its colour and glow, or with its joint angles, into one matrix;
 * InstanceGroups collects such matrices in one list per mesh; SharedMeshes remembers which meshes
 * were drawn more than once in a frame. The last two work by frames, ended by Clear and EndFrame,
 * and some of what they hold outlasts the frame.
 */
using System.Numerics;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Rendering;
using Mesh = Crownroads.Engine.Rendering.Mesh;

namespace Crownroads.Desktop.Tests.Rendering;

public class InstancingTests
{
    private static readonly Mesh Cube = PrimitiveMeshes.Get(PrimitiveKind.Cube);
    private static readonly Mesh Sphere = PrimitiveMeshes.Get(PrimitiveKind.Sphere);

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 1f)]
    [InlineData(true, 0f)]
    public void A_packed_instance_gives_back_its_placement_colour_and_glow(bool emissive, float alpha)
    {
        var model = Matrix4x4.CreateScale(0.1f, 0.2f, 0.3f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4, 5, -6);
        var color = new Color(0.25f, 0.5f, 0.75f, alpha);

        var packed = InstanceMatrix.Pack(model, color, emissive);
        var (back, backColor, backEmissive) = InstanceMatrix.Unpack(packed);

        // The comparison is exact, without a tolerance: packing must not round the placement or
        // the colour.
        Assert.Equal(model, back);
        Assert.Equal(color, backColor);
        Assert.Equal(emissive, backEmissive);
        // Raylib's column-vector order: the translation is the last column, where the shader reads it.
        Assert.Equal(new Vector3(4, 5, -6), new Vector3(packed.M14, packed.M24, packed.M34));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    [InlineData(-1.1f)]
    [InlineData(3f)]
    public void A_jointed_instance_carries_each_angle_so_the_shader_turns_by_it_without_a_sine(float angle)
    {
        var model = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4, 5, -6);
        // Each slot in the fourth row holds the tangent of half its joint's angle. For 0.6 that is
        // 0.3093, from which Turn gets (1 - 0.0957) / 1.0957 = 0.8253 for the cosine and 0.6187 /
        // 1.0957 = 0.5646 for the sine.
        var packed = InstanceMatrix.PackJointed(model, new Vector4(angle, -angle, 0.25f, 0f));
        // What the shader works out from a slot: the turn's cosine and sine, for every angle within a half turn.
        static (float Cos, float Sin) Turn(float t) => ((1 - t * t) / (1 + t * t), 2 * t / (1 + t * t));
        Assert.Equal(MathF.Cos(angle), Turn(packed.M41).Cos, 4);
        Assert.Equal(MathF.Sin(angle), Turn(packed.M41).Sin, 4);
        Assert.Equal(MathF.Sin(-angle), Turn(packed.M42).Sin, 4);
        Assert.Equal(MathF.Sin(0.25f), Turn(packed.M43).Sin, 4);
        Assert.Equal(0f, packed.M44);
        Assert.Equal(new Vector3(4, 5, -6), new Vector3(packed.M14, packed.M24, packed.M34));
    }

    [Fact]
    public void Copies_of_a_mesh_share_one_list_whatever_their_colour_and_lists_are_kept_between_frames()
    {
        var groups = new InstanceGroups();
        groups.Add(Cube, InstanceMatrix.Pack(Matrix4x4.Identity, Color.Red, false));
        groups.Add(Sphere, InstanceMatrix.Pack(Matrix4x4.Identity, Color.Red, false));
        groups.Add(Cube, InstanceMatrix.Pack(Matrix4x4.Identity, Color.Blue, true));

        // Used follows the order in which the meshes were first added, and the second cube joins
        // the first one's list though its colour and glow differ.
        Assert.Equal([Cube, Sphere], groups.Used.Select(l => l.Mesh));
        Assert.Equal([2, 1], groups.Used.Select(l => l.Count));
        var cubes = groups.Used[0];

        groups.Clear();
        Assert.Empty(groups.Used);
        groups.Add(Cube, InstanceMatrix.Pack(Matrix4x4.Identity, Color.Red, false));
        // Clear empties the lists without dropping them: the cube gets the same list object back,
        // with its count started over.
        Assert.Same(cubes, Assert.Single(groups.Used));
        Assert.Equal(1, cubes.Count);
    }

    [Fact]
    public void A_list_unused_for_a_while_is_let_go()
    {
        var groups = new InstanceGroups();
        groups.Add(Sphere, InstanceMatrix.Pack(Matrix4x4.Identity, Color.Red, false));
        // The sphere is added just once, before the first Clear, while the cube is added in each
        // frame, so only the sphere's list goes unused long enough to be dropped.
        for (var frame = 0; frame < InstanceGroups.FramesKeptUnused + 61; frame++)
        {
            groups.Add(Cube, InstanceMatrix.Pack(Matrix4x4.Identity, Color.Red, false));
            groups.Clear();
        }
        Assert.Equal(1, groups.Kept);
    }

    [Fact]
    public void A_mesh_once_drawn_twice_in_a_frame_stays_shared()
    {
        var shared = new SharedMeshes();
        var road = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2], "road");
        var arrow = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2], "arrow");

        shared.Note(road);
        shared.Note(arrow);
        shared.Note(arrow);
        shared.EndFrame();
        Assert.False(shared.IsShared(road));
        Assert.True(shared.IsShared(arrow));

        // Now the arrow is drawn once, like the road, yet it keeps its standing from the frame
        // before.
        shared.Note(road);
        shared.Note(arrow);
        shared.EndFrame();
        Assert.False(shared.IsShared(road));
        Assert.True(shared.IsShared(arrow));
    }
}
