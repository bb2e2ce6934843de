/*
 * Checks tweens whose goal, start or duration is settled late: speed-based moves, re-aiming,
 * overridden start values and relative ends. Re-aiming relies on switching auto-kill off, so that
 * a finished tween stays active and can be given a new end and restarted. With a snapped start,
 * the new run begins from the value's current position.
 */
using System.Numerics;
using Crownroads.Engine.Tweens;

namespace Crownroads.Engine.Tests.Tweens;

public class RetargetAndSpeedTests
{
    [Fact]
    public void A_speed_based_move_takes_distance_over_speed_measured_at_its_start()
    {
        var f = new TweenFixture();
        // Being speed-based, the tween reads the 2 as units per second, not seconds.
        var move = f.TweenPosition(new Vector3(10, 0, 0), 2f).SetSpeedBased().SetEase(Ease.Linear).SetDelay(0.5f);
        f.Runner.Update(0.25f, 0.25f);
        f.Position = new Vector3(4, 0, 0); // moved during the delay: 6 units left
        f.Runner.Update(0.25f, 0.25f);
        // The delay ended at 0.5 s with the position at 4, so 6 units at 2 per second take 3 s.
        Assert.Equal(3f, move.Duration, 4);
        f.Runner.Update(1.5f, 1.5f);
        Assert.Equal(7f, f.Position.X, 4);
        f.Runner.Update(1.5f, 1.5f);
        Assert.Equal(new Vector3(10, 0, 0), f.Position);
    }

    [Fact]
    public void Without_auto_kill_a_finished_tween_stays_to_be_re_aimed()
    {
        var f = new TweenFixture();
        var glide = f.TweenPosition(new Vector3(1, 0, 0), 0.2f).SetAutoKill(false).SetEase(Ease.Linear)
            .OnComplete(f.Note("complete")).OnKill(f.Note("kill"));
        f.Run(0.3f);
        Assert.True(glide.IsActive);
        Assert.True(glide.IsComplete);
        Assert.False(glide.IsPlaying);
        Assert.Equal(["complete"], f.Log);

        // The new run goes from (1, 0, 0) to (1, 0, 2), so half of its 0.2 s gives z = 1.
        glide.ChangeEndValue(new Vector3(1, 0, 2), snapStartValue: true).Restart();
        Assert.True(glide.IsPlaying);
        f.Runner.Update(0.1f, 0.1f);
        Assert.Equal(new Vector3(1, 0, 1), f.Position);
        f.Run(0.2f);
        Assert.Equal(new Vector3(1, 0, 2), f.Position);
        Assert.Equal(["complete", "complete"], f.Log);
    }

    [Fact]
    public void Re_aiming_every_frame_makes_the_value_trail_a_moving_goal()
    {
        var f = new TweenFixture();
        var glide = f.TweenPosition(Vector3.Zero, 0.2f).SetAutoKill(false).SetEase(Ease.Linear);
        var goal = Vector3.Zero;
        for (var i = 0; i < 100; i++)
        {
            goal += new Vector3(0.01f, 0, 0); // 1 unit per second
            // Each restart gets only 0.01 of its 0.2 s, so a frame closes a twentieth of the gap.
            // The gap settles where (gap + 0.01) · 0.95 = gap, at 0.19 units, which leaves the
            // value near 0.81 when the goal reaches 1.
            glide.ChangeEndValue(goal, snapStartValue: true).Restart();
            f.Runner.Update(0.01f, 0.01f);
        }
        Assert.True(glide.IsActive);
        Assert.InRange(f.Position.X, 0.7f, goal.X - 0.05f); // behind the goal, yet following it
    }

    [Fact]
    public void Re_aiming_from_the_completion_callback_chains_speed_based_legs()
    {
        var f = new TweenFixture();
        Vector3[] waypoints = [new(2, 0, 0), new(2, 2, 0), new(0, 2, 0), new(0, 0, 0)];
        var next = 0;
        var arrivals = new List<Vector3>();
        // Declared before it is assigned because the completion callback refers to the tween
        // itself.
        Tweener<Vector3>? move = null;
        move = f.TweenPosition(Vector3.Zero, 1f).SetSpeedBased().SetAutoKill(false).SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                arrivals.Add(f.Position);
                // The index wraps, so the fourth arrival sends the tween towards the first
                // waypoint again and it stays active.
                move!.ChangeEndValue(waypoints[next++ % waypoints.Length], snapStartValue: true).Restart();
            });
        // The tween was created with no distance to cover; this gives it the first leg, whose 2
        // units at speed 1 set the duration to 2.
        move.ChangeEndValue(waypoints[next++], snapStartValue: true).Restart();
        Assert.Equal(2f, move.Duration, 4);

        f.Run(8.05f); // four legs of 2 units at 1 unit per second
        Assert.Equal(waypoints, arrivals.Take(4));
        Assert.True(move.IsActive);
    }

    [Fact]
    public void Change_start_value_and_from_override_the_current_value()
    {
        var f = new TweenFixture { Value = 100f };
        var t = f.TweenValue(10f, 1f).From(0f).SetEase(Ease.Linear);
        f.Runner.Update(0.5f, 0.5f);
        Assert.Equal(5f, f.Value, 4);
        // New values keep the elapsed time: 0.5 s plus 0.25 s is three quarters of the way, so 20
        // + 0.75 · 20 = 35.
        t.ChangeValues(20f, 40f);
        f.Runner.Update(0.25f, 0.25f);
        Assert.Equal(35f, f.Value, 4);
    }

    [Fact]
    public void A_relative_tween_ends_at_start_plus_the_offset()
    {
        var f = new TweenFixture { Value = 3f };
        var t = f.TweenValue(20f, 1f).SetRelative();
        f.Runner.Update(2f, 2f);
        Assert.Equal(23f, f.Value);
        // Once started, a relative tween's end value holds the absolute goal, 3 + 20, not the
        // offset.
        Assert.Equal(23f, t.EndValue);
    }
}
