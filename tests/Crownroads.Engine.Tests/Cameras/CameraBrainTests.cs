/*
 * Checks how CameraBrain moves the one real camera between virtual set-ups. At each step of the
 * world it takes the enabled set-up with the highest priority, cuts to the first one and blends to
 * a later one over BlendDuration. The tests never call the brain to switch: they change a priority
 * or enable and disable a set-up, step the world and read the camera's transform and lens. Rig
 * holds the world, camera and brain that each test starts from.
 */
using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tests.Support;

namespace Crownroads.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private sealed class Rig
    {
        public readonly World World = TestWorld.Create();
        public readonly Camera Camera;
        public readonly CameraBrain Brain;

        public Rig(float duration = 1f)
        {
            var go = World.CreateObject("main camera");
            Camera = go.AddComponent<Camera>();
            Brain = go.AddComponent<CameraBrain>();
            Brain.BlendDuration = duration;
        }

        /// <summary>
        /// The component is enabled when it is added, so the order of these calls also decides ties
        /// between equal priorities. A null orthographic size leaves that lens value open.
        /// </summary>
        public VirtualCameraSetup Setup(string name, Vector3 position, int priority, float? orthographicSize = null)
        {
            var go = World.CreateObject(name);
            go.Transform.Position = position;
            var setup = go.AddComponent<VirtualCameraSetup>();
            setup.Priority = priority;
            setup.Lens = new CameraLens(OrthographicSize: orthographicSize);
            return setup;
        }
    }

    [Fact]
    public void The_first_set_up_is_cut_to_and_a_change_blends_over_the_duration_with_an_ease()
    {
        var rig = new Rig(duration: 1f);
        var menu = rig.Setup("menu", new Vector3(0, 10, 0), 2, orthographicSize: 17f);
        var battle = rig.Setup("battle", new Vector3(20, 10, 0), 1, orthographicSize: 14f);

        // There is no earlier set-up to blend from, so one step is enough to stand exactly at the
        // menu.
        rig.World.Step(TestWorld.Frame);
        Assert.Same(menu, rig.Brain.ActiveSetup);
        Assert.False(rig.Brain.IsBlending);
        Near(menu.Position, rig.Camera.Transform.Position);
        Assert.Equal(17f, rig.Camera.OrthographicSize);

        menu.Priority = 1;
        battle.Priority = 2;
        rig.World.StepFrames(15); // a quarter of the time: ease-in-out has covered 0.15625 of the way, not 0.25
        Assert.True(rig.Brain.IsBlending);
        Assert.Same(battle, rig.Brain.ActiveSetup);
        // 0.15625 of the 20 units between the two set-ups is 3.125; a linear blend would stand at
        // 5.
        Assert.Equal(3.125f, rig.Camera.Transform.Position.X, 3);
        rig.World.StepFrames(15); // half way: the symmetric ease is exactly half
        Assert.Equal(10f, rig.Camera.Transform.Position.X, 3);
        // The lens blends along with the position: half way from 17 to 14 is 15.5.
        Assert.Equal(15.5f, rig.Camera.OrthographicSize, 3);

        rig.World.StepFrames(30);
        Assert.False(rig.Brain.IsBlending);
        Near(battle.Position, rig.Camera.Transform.Position);
        Assert.Equal(14f, rig.Camera.OrthographicSize);

        battle.Transform.Position = new Vector3(25, 10, 0); // outside a blend the camera follows its set-up
        rig.World.Step(TestWorld.Frame);
        Near(battle.Position, rig.Camera.Transform.Position);
    }

    [Fact]
    public void A_change_during_a_blend_starts_again_from_where_the_camera_is()
    {
        var rig = new Rig(duration: 1f);
        // A linear ease makes the expected positions plain fractions of the way.
        rig.Brain.BlendEase = CameraEases.Linear;
        var a = rig.Setup("a", Vector3.Zero, 3);
        var b = rig.Setup("b", new Vector3(10, 0, 0), 1);
        rig.World.Step(TestWorld.Frame);

        b.Priority = 5;
        rig.World.StepFrames(30);
        Near(new Vector3(5, 0, 0), rig.Camera.Transform.Position);
        b.Enabled = false; // back to a, from the middle
        rig.World.StepFrames(30);
        // The new blend runs from x = 5 to 0 over a full second, so half a second leaves 2.5.
        // Running the old blend backwards would already have arrived at 0.
        Near(new Vector3(2.5f, 0, 0), rig.Camera.Transform.Position);
        rig.World.StepFrames(30);
        Near(a.Position, rig.Camera.Transform.Position);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void Highest_priority_wins_and_ties_go_to_the_most_recently_enabled()
    {
        var rig = new Rig(duration: 0f);
        var a = rig.Setup("a", new Vector3(1, 0, 0), 1);
        var b = rig.Setup("b", new Vector3(2, 0, 0), 1);
        var c = rig.Setup("c", new Vector3(3, 0, 0), 1);
        var world = rig.World;

        // All three have priority 1, and c was enabled last.
        Assert.Same(c, VirtualCameraSetup.FindHighestPriority(world));
        // Switching a off and on makes it the most recently enabled, which wins the tie although
        // it was created first.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Same(a, VirtualCameraSetup.FindHighestPriority(world));
        b.Priority = 2; // the one switched to gets the higher priority
        Assert.Same(b, VirtualCameraSetup.FindHighestPriority(world));
        // An inactive game object takes its set-up out of the choice whatever its priority, so the
        // tie between a and c decides again.
        b.GameObject.SetActive(false);
        Assert.Same(a, VirtualCameraSetup.FindHighestPriority(world));

        world.Step(TestWorld.Frame); // a zero duration cuts
        Near(a.Position, rig.Camera.Transform.Position);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void A_stopped_clock_holds_the_blend_unless_it_ignores_the_time_scale()
    {
        var rig = new Rig(duration: 1f);
        rig.Setup("a", Vector3.Zero, 2);
        var b = rig.Setup("b", new Vector3(10, 0, 0), 1);
        rig.World.Step(TestWorld.Frame);
        rig.World.Time.TimeScale = 0f;

        // The switch still happens while the clock stands: the blend has begun, but its progress
        // stays at zero even after 90 frames, longer than the whole blend.
        b.Priority = 3;
        rig.World.StepFrames(90);
        Assert.True(rig.Brain.IsBlending);
        Near(Vector3.Zero, rig.Camera.Transform.Position);

        // The same blend goes on from where it was held, now on unscaled time, and 60 frames
        // complete its one second.
        rig.Brain.IgnoreTimeScale = true;
        rig.World.StepFrames(60);
        Assert.False(rig.Brain.IsBlending);
        Near(b.Position, rig.Camera.Transform.Position);
    }

    [Fact]
    public void A_lens_value_left_open_keeps_what_the_camera_was_given()
    {
        var rig = new Rig(duration: 0.5f);
        rig.Setup("battle", Vector3.Zero, 2, orthographicSize: null);
        rig.Camera.OrthographicSize = 14.76f;
        // 40 frames outlast the half-second duration, so neither the cut nor the following
        // afterwards may overwrite the size.
        rig.World.StepFrames(40);
        Assert.Equal(14.76f, rig.Camera.OrthographicSize);
    }
}
