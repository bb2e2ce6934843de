/*
 * Checks the arithmetic of poses: how local and world values convert through a parent, what
 * reparenting preserves, and that Euler angles and LookAt agree with the axes, where forward is +Z
 * and up is +Y.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tests.Support;

namespace Crownroads.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, because rotations in single precision rarely give exact coordinates.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_composes_the_parent_chain_and_setting_it_back_round_trips()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = EulerMath.FromEuler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Position); // forward of a 90° yaw is +X, scaled by 2
        // The setter has to undo the parent's offset, rotation and scale to find the local
        // position; reading it back proves the two directions match.
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(10, 4, 0), child.Position);
        Near(Vector3.UnitX, parent.Forward);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        var b = world.CreateObject("b").Transform;
        b.Position = new Vector3(1, 1, 1);
        // World position is kept by default, so the local position becomes (-4, 1, 1).
        b.SetParent(a);
        Near(new Vector3(1, 1, 1), b.Position);
        b.SetParent(null);
        // After the detach, local and world position are both (1, 1, 1). Keeping the local value
        // under a parent at x = 5 moves the object to x = 6.
        b.SetParent(a, worldPositionStays: false);
        Near(new Vector3(6, 1, 1), b.Position);
        // b is already a child of a, so this would close a loop in the parent chain.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));
        // Compares rotations, not angles, since different angles can describe one rotation. The
        // absolute value is needed because q and -q also stand for the same one.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("t").Transform;
        t.Position = new Vector3(1, 0, 1);
        // The target lies along -Z, a half turn from the default forward, and up must stay +Y.
        t.LookAt(new Vector3(1, 0, -4));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }
}
