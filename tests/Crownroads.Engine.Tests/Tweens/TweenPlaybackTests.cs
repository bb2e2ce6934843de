/*
 * Checks how a single tween plays: easing, delay, callbacks, loops, pausing, seeking, killing and
 * completing. The tests use a fixture whose runner is advanced by hand, either with one large
 * Update or with Run, which makes many small ones. Update takes game time first and real time
 * second, and the two differ only in the time scale test. Callbacks write words to the fixture's
 * log, so comparing the log checks both which callbacks ran and their order.
 */
using Crownroads.Engine.Curves;
using Crownroads.Engine.Tweens;

namespace Crownroads.Engine.Tests.Tweens;

public class TweenPlaybackTests
{
    [Fact]
    public void A_tween_moves_its_value_with_its_ease_and_ends_exactly()
    {
        // From 2 to 6 in 1 second: 0.25 gives 3, 0.75 gives 5. The last update brings the total to
        // 1.25, and the value must stop at 6 exactly, without tolerance.
        var f = new TweenFixture { Value = 2f };
        var linear = f.TweenValue(6f, 1f).SetEase(Ease.Linear);

        f.Runner.Update(0.25f, 0.25f);
        Assert.Equal(3f, f.Value, 4);
        f.Runner.Update(0.5f, 0.5f);
        Assert.Equal(5f, f.Value, 4);
        f.Runner.Update(0.5f, 0.5f);
        Assert.Equal(6f, f.Value);
        Assert.True(linear.IsComplete);
        Assert.False(linear.IsActive); // auto-killed
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var f = new TweenFixture();
        f.TweenValue(1f, 1f);
        f.Runner.Update(0.5f, 0.5f);
        // Out-quad at half time is 1 - (1 - 0.5)² = 0.75; a linear ease would give 0.5.
        Assert.Equal(0.75f, f.Value, 4);
    }

    [Fact]
    public void A_delay_holds_the_start_and_reads_the_start_value_when_it_ends()
    {
        var f = new TweenFixture { Value = 0f };
        var tween = f.TweenValue(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(f.Note("start"));

        f.Runner.Update(0.4f, 0.4f);
        Assert.Empty(f.Log);
        Assert.False(tween.HasStarted);
        f.Value = 4f; // moved by someone else during the delay
        // This brings the total to 0.5, just enough to end the delay. The start value is read now,
        // so it is 4 and not the 0 that held when the tween was made.
        f.Runner.Update(0.1f, 0.1f);
        Assert.Equal(["start"], f.Log);
        Assert.Equal(4f, tween.StartValue);
        f.Runner.Update(0.5f, 0.5f);
        // Half of the way from 4 to 10 is 7. Had the start been read at creation, this would be 5.
        Assert.Equal(7f, f.Value, 4);
    }

    [Fact]
    public void Callbacks_run_in_order_start_updates_complete_kill()
    {
        var f = new TweenFixture();
        f.TweenValue(1f, 0.03f)
            .OnStart(f.Note("start")).OnUpdate(f.Note("update"))
            .OnComplete(f.Note("complete")).OnKill(f.Note("kill"));
        // Five frames of 0.01 against a length of 0.03: three frames give an update each, the
        // third also completes and kills, and the last two must add nothing.
        f.Run(0.05f);
        Assert.Equal(["start", "update", "update", "update", "complete", "kill"], f.Log);
    }

    [Fact]
    public void Kill_stops_where_it_stands_and_only_reports_the_kill()
    {
        var f = new TweenFixture();
        var tween = f.TweenValue(1f, 1f).SetEase(Ease.Linear).OnComplete(f.Note("complete")).OnKill(f.Note("kill"));
        f.Runner.Update(0.5f, 0.5f);
        tween.Kill();
        // This update would be long enough to finish the tween, so an unchanged value and a
        // missing "complete" show that the kill held.
        f.Runner.Update(1f, 1f);
        Assert.Equal(0.5f, f.Value, 4);
        Assert.Equal(["kill"], f.Log);
        Assert.False(tween.IsActive);
        Assert.Equal(0, f.Runner.Count);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_then_reports_complete_and_kill()
    {
        var f = new TweenFixture();
        var tween = f.TweenValue(1f, 1f).OnComplete(f.Note("complete")).OnKill(f.Note("kill"));
        f.Runner.Update(0.2f, 0.2f);
        // The jump happens inside the call; no runner update is needed before the value and the
        // log are checked.
        tween.Kill(complete: true);
        Assert.Equal(1f, f.Value);
        Assert.Equal(["complete", "kill"], f.Log);
    }

    [Fact]
    public void Complete_before_the_start_still_starts_then_ends()
    {
        var f = new TweenFixture { Value = 3f };
        var tween = f.TweenValue(1f, 1f).SetDelay(5f).OnStart(f.Note("start")).OnComplete(f.Note("complete"));
        // The tween is still in its 5 second delay and has never been updated. Completing it must
        // first read the start value, 3, and report the start, then land on the end.
        tween.Complete();
        Assert.Equal(1f, f.Value);
        Assert.Equal(3f, tween.StartValue);
        Assert.Equal(["start", "complete"], f.Log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Goto_shows_a_time_and_pauses_and_play_resumes()
    {
        var f = new TweenFixture();
        var tween = f.TweenValue(10f, 2f).SetEase(Ease.Linear).OnComplete(f.Note("complete"));
        // Time 0.5 of 2 seconds on the way to 10 is 2.5. Seeking also pauses, so the next update
        // changes nothing.
        tween.Goto(0.5f);
        Assert.Equal(2.5f, f.Value, 4);
        Assert.False(tween.IsPlaying);
        f.Runner.Update(1f, 1f);
        Assert.Equal(2.5f, f.Value, 4);

        tween.Play();
        // Playing goes on from the sought time: 0.5 + 1 = 1.5 of 2 seconds, which is 7.5. The
        // second spent paused doesn't count.
        f.Runner.Update(1f, 1f);
        Assert.Equal(7.5f, f.Value, 4);
        // A time past the end is held to the end, and reaching it this way reports completion as
        // ordinary playing would.
        tween.Goto(99f);
        Assert.Equal(10f, f.Value);
        Assert.Equal(["complete"], f.Log);
    }

    [Fact]
    public void Pause_freezes_and_play_resumes()
    {
        var f = new TweenFixture();
        var tween = f.TweenValue(1f, 1f).SetEase(Ease.Linear);
        f.Runner.Update(0.25f, 0.25f);
        tween.Pause();
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        // The 0.5 seconds passed while paused are lost: the later 0.5 is added to 0.25, giving
        // 0.75.
        f.Runner.Update(0.5f, 0.5f);
        Assert.Equal(0.25f, f.Value, 4);
        tween.Play();
        f.Runner.Update(0.5f, 0.5f);
        Assert.Equal(0.75f, f.Value, 4);
    }

    [Fact]
    public void Scaled_tweens_stop_at_time_scale_zero_and_unscaled_ones_keep_going()
    {
        var f = new TweenFixture();
        float scaled = 0f, real = 0f;
        f.Runner.To(() => scaled, v => scaled = v, 1f, 0.5f).SetEase(Ease.Linear);
        f.Runner.To(() => real, v => real = v, 1f, 0.5f).SetEase(Ease.Linear).SetUnscaledTime();
        // With a time scale of 0 each frame passes 0 as game time and 0.01 as real time. The
        // unscaled tween therefore reaches 0.25 of 0.5 seconds, half its way, while the other
        // stays put.
        f.Run(0.25f, timeScale: 0f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 3);
        f.Run(0.3f, timeScale: 0f);
        Assert.Equal(1f, real);
        Assert.Equal(0f, scaled);
    }

    [Fact]
    public void Restart_loops_repeat_from_the_start_and_report_each_round()
    {
        var f = new TweenFixture();
        var tween = f.TweenValue(1f, 1f).SetEase(Ease.Linear).SetLoops(3)
            .OnStepComplete(f.Note("round")).OnComplete(f.Note("complete"));
        // One update may cross the end of a round, and the remainder carries over: 1.25 seconds is
        // one full round plus 0.25 of the next. The third update reaches 3.25, past the last
        // round, so the value stays at 1 instead of wrapping.
        f.Runner.Update(1.25f, 1.25f);
        Assert.Equal(0.25f, f.Value, 4);
        Assert.Equal(1, tween.CompletedLoops);
        f.Runner.Update(1f, 1f);
        Assert.Equal(0.25f, f.Value, 4);
        f.Runner.Update(1f, 1f);
        Assert.Equal(1f, f.Value);
        // The final round reports its own end before the whole tween reports completion.
        Assert.Equal(["round", "round", "round", "complete"], f.Log);
    }

    [Theory]
    [InlineData(2, 0f)] // there and back
    [InlineData(3, 1f)] // there, back, there
    public void Yoyo_loops_alternate_direction(int loops, float endValue)
    {
        var f = new TweenFixture();
        f.TweenValue(1f, 1f).SetEase(Ease.InQuad).SetLoops(loops, LoopType.Yoyo);
        // At 1.5 seconds the second round is halfway back, leaving 0.5 of the way, and in-quad
        // makes that 0.5² = 0.25.
        f.Runner.Update(1.5f, 1.5f);
        Assert.Equal(0.25f, f.Value, 4); // backwards: in-quad of the remaining half
        // Adding as many seconds as there are loops passes the end in both cases. An even count
        // finishes back at 0, an odd one at 1.
        f.Runner.Update(loops, loops);
        Assert.Equal(endValue, f.Value);
    }

    [Fact]
    public void Endless_loops_never_complete_until_told()
    {
        var f = new TweenFixture();
        // A loop count of -1 means no end.
        var tween = f.TweenValue(1f, 0.1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(f.Note("complete"));
        f.Run(5.05f);
        Assert.True(tween.IsPlaying);
        // 505 frames of 0.01 make 50 rounds of 0.1 and half of another. Two decimals are compared
        // because that many small float steps add up to some error.
        Assert.Equal(0.5f, f.Value, 2);
        // An endless tween has no last round, so completing it by hand goes to the end value and
        // reports once.
        tween.Complete();
        Assert.Equal(1f, f.Value);
        Assert.Equal(["complete"], f.Log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_first_update()
    {
        var f = new TweenFixture();
        f.TweenValue(4f, 0f).OnComplete(f.Note("complete"));
        // Even an update of no time must finish a tween of no length.
        f.Runner.Update(0f, 0f);
        Assert.Equal(4f, f.Value);
        Assert.Equal(["complete"], f.Log);
    }

    [Fact]
    public void Delayed_call_fires_once_after_its_delay()
    {
        var f = new TweenFixture();
        f.Runner.DelayedCall(0.5f, f.Note("called"));
        f.Run(0.4f);
        Assert.Empty(f.Log);
        f.Run(0.2f);
        Assert.Equal(["called"], f.Log);
        // The call came between 0.4 and 0.6 seconds. Another full second shows that it doesn't
        // repeat.
        f.Run(1f);
        Assert.Single(f.Log);
    }

    [Fact]
    public void An_ease_curve_shapes_the_progress_over_its_own_span_of_time()
    {
        var f = new TweenFixture();
        // Up and back down: 0 → 1 at the middle → 0, over curve times 0..2.
        var jump = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 0f));
        // The curve spans 0 to 2 while the tween lasts 1 second, so tween time 0.5 reads the curve
        // at 1, where it is 1, giving 3. At the end the curve is back at 0, and so is the value:
        // the curve's last key decides where the tween lands, not the end value.
        f.TweenValue(3f, 1f).SetEase(jump);
        f.Runner.Update(0.5f, 0.5f);
        Assert.Equal(3f, f.Value, 4);
        f.Runner.Update(0.5f, 0.5f);
        Assert.Equal(0f, f.Value, 4);
    }
}
