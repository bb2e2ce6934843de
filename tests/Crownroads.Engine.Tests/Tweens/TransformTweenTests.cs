/*
 * Checks tweens started from transforms, with a whole world doing the stepping instead of a bare
 * runner. A test creates a world, starts tweens through the transform's Do methods, steps the
 * world by one frame length, a number of frames or a span of seconds, then reads the transform
 * back. The cases tie tweens to the rest of the engine: component updates, the world's time scale
 * and the destruction of objects. The component at the end exists to start a move from inside an
 * update.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tests.Support;
using Crownroads.Engine.Tweens;

namespace Crownroads.Engine.Tests.Tweens;

public class TransformTweenTests
{
    [Fact]
    public void The_world_steps_its_tweens_every_frame()
    {
        var world = TestWorld.Create();
        var knight = world.CreateObject("knight").Transform;
        // A linear move of 6 units in 1 second stands at 3 after half a second. The second step
        // takes the total to 1.1 seconds, past the end, so the position must be exactly the
        // target.
        knight.DoMove(new Vector3(0, 0, 6), 1f).SetEase(Ease.Linear);
        world.StepSeconds(0.5f);
        Assert.Equal(3f, knight.Position.Z, 3);
        world.StepSeconds(0.6f);
        Assert.Equal(new Vector3(0, 0, 6), knight.Position);
        Assert.Same(world.Tweens(), TweenRunner.Of(world));
    }

    [Fact]
    public void A_tween_made_in_a_components_update_moves_in_the_same_frame()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("mover");
        go.AddComponent<StartsAMoveOnFirstUpdate>();
        // A single step of 0.25 seconds both runs the component's first update and advances the
        // new tween: a quarter of one unit. If tweens were stepped before components, X would
        // still be 0 here.
        world.Step(0.25f);
        Assert.Equal(0.25f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_tweens_but_not_real_time_ones()
    {
        var world = TestWorld.Create();
        var lid = world.CreateObject("lid").Transform;
        var spinner = world.CreateObject("spinner").Transform;
        lid.DoLocalMove(Vector3.UnitY, 1f);
        spinner.DoScale(2f, 1f).SetUnscaledTime();
        // The scale is set after both tweens exist, so it has to act on tweens already running.
        world.Time.TimeScale = 0f;
        world.StepSeconds(2f);
        Assert.Equal(Vector3.Zero, lid.LocalPosition);
        Assert.Equal(new Vector3(2f), spinner.LocalScale);
    }

    [Fact]
    public void Destroying_an_object_kills_its_tweens_and_sequences_with_a_step_on_it()
    {
        var world = TestWorld.Create();
        var unit = world.CreateObject("unit");
        var body = world.CreateObject("body", unit.Transform).Transform;
        var log = new List<string>();
        unit.Transform.DoMove(Vector3.One, 1f).OnComplete(() => log.Add("move complete")).OnKill(() => log.Add("move killed"));
        // The sequence is made on the runner, not on the unit. What links it to the unit is that
        // its steps move the body, a child of the unit.
        var jump = world.Tweens().Sequence()
            .Append(body.DoLocalMove(Vector3.UnitY, 0.5f))
            .Append(body.DoLocalMove(Vector3.Zero, 0.5f))
            .OnKill(() => log.Add("jump killed"));
        var elsewhere = world.CreateObject("other").Transform.DoScale(2f, 1f);

        world.StepSeconds(0.25f);
        world.Destroy(unit);
        world.StepFrames(2);
        // The kill comes at 0.25 of the move's 1 second, so "move complete" must be missing. The
        // unit's own move reports before the sequence on its child.
        Assert.Equal(["move killed", "jump killed"], log);
        Assert.False(jump.IsActive);
        Assert.True(elsewhere.IsActive);
    }

    [Fact]
    public void A_punched_scale_settles_back_to_one()
    {
        var world = TestWorld.Create();
        var dome = world.CreateObject("dome").Transform;
        dome.DoPunchScale(new Vector3(-0.01f, 0.1f, -0.01f), 0.3f, 10, 1f).SetEase(Ease.OutBack);
        // Nine frames must fall inside the 0.3 second punch for the scale to be off one. The
        // further 0.3 seconds then surely pass its end.
        world.StepFrames(9);
        Assert.NotEqual(Vector3.One, dome.LocalScale);
        world.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, dome.LocalScale);
    }

    [Fact]
    public void Kill_stops_a_transforms_tweens_and_a_new_one_can_follow()
    {
        var world = TestWorld.Create();
        var card = world.CreateObject("card").Transform;
        card.DoScale(1.2f, 1f);
        world.StepSeconds(0.1f);
        Assert.True(card.IsTweening());
        Assert.Equal(1, card.DoKill());
        // The kill comes partway to 1.2, so the scale is put back by hand to give the punch a
        // resting value of exactly one.
        card.LocalScale = Vector3.One;
        card.DoPunchScale(new Vector3(0.2f), 0.3f);
        world.StepSeconds(0.4f);
        Assert.Equal(Vector3.One, card.LocalScale);
        Assert.False(card.IsTweening());
    }

    [Fact]
    public void Local_rotation_beyond_a_full_turn_spins_once_round_and_lands_back()
    {
        var world = TestWorld.Create();
        var body = world.CreateObject("body").Transform;
        var yaws = new List<float>();
        body.DoLocalRotate(new Vector3(0, 360, 0), 0.5f, RotateMode.BeyondFullTurn).SetEase(Ease.Linear)
            .OnUpdate(() => yaws.Add(body.LocalEulerAngles.Y));
        world.StepSeconds(0.6f);
        // At a steady 720 degrees a second the body faces backwards after 0.25 seconds. Seeing a
        // yaw near 180 proves it really turned, since the start and end rotations look alike.
        Assert.Contains(yaws, y => y is > 170f and < 190f);
        // A quaternion and its negative are the same rotation, and a full turn may end on either,
        // so the sign of the dot product is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, body.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void A_speed_based_move_of_a_transform()
    {
        var world = TestWorld.Create();
        var knight = world.CreateObject("knight").Transform;
        knight.Position = new Vector3(1, 0, 0);
        var run = knight.DoMoveSpeedBased(new Vector3(1, 0, 8), 4f).SetEase(Ease.InBack);
        // The duration is read after one frame. The distance is 8 units at 4 units a second, which
        // gives 2 seconds; the ease doesn't alter it.
        world.Step(TestWorld.Frame);
        Assert.Equal(2f, run.Duration, 4);
    }

    private sealed class StartsAMoveOnFirstUpdate : Component
    {
        private bool _done;

        protected internal override void Update()
        {
            // Without this guard each frame would start another move on the same transform.
            if (_done) return;
            _done = true;
            Transform.DoLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear);
        }
    }
}
