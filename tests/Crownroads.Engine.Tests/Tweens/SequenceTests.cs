/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and play them as a
 * single tween. Steps are added before the first update; from then on the sequence drives them,
 * and the runner counts and updates only the sequence. The tests advance the runner by chosen
 * amounts, then compare the fixture's values and its log of callbacks with times worked out on
 * that timeline. They cover looping, killing, nesting, restarting and jumping.
 */
using System.Numerics;
using Crownroads.Engine.Tweens;

namespace Crownroads.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callbacks_land_at_their_times()
    {
        var f = new TweenFixture();
        float a = 0f, b = 0f, c = 0f;
        // Tween a fills 0 to 1 and b joins it at 0; the pause moves the end to 1.5, where the
        // callback sits. The insert places c from 0.25 to 2.25 without regard to that end, and so
        // sets the total length.
        var seq = f.Runner.Sequence()
            .AppendCallback(f.Note("at 0"))
            .Append(f.Runner.To(() => a, v => a = v, 1f, 1f).OnStart(f.Note("a starts")).OnComplete(f.Note("a ends")))
            .Join(f.Runner.To(() => b, v => b = v, 1f, 0.5f).OnStart(f.Note("b starts")).OnComplete(f.Note("b ends")))
            .AppendInterval(0.5f)
            .AppendCallback(f.Note("at 1.5"))
            .Insert(0.25f, f.Runner.To(() => c, v => c = v, 1f, 2f).OnStart(f.Note("c starts")))
            .OnComplete(f.Note("sequence ends"));

        Assert.Equal(2.25f, seq.Duration, 4);
        var times = new List<(float, string)>();
        var clock = 0f;
        var seen = 0;
        while (seq.IsActive)
        {
            f.Runner.Update(0.0625f, 0.0625f); // a binary fraction, so the clock adds up exactly
            clock += 0.0625f;
            // The index carries over between frames, so each note is stamped once, with the clock
            // of the frame that logged it; what is due at 0 therefore shows up at 0.0625.
            for (; seen < f.Log.Count; seen++) times.Add((clock, f.Log[seen]));
        }

        Assert.Equal(
        [
            (0.0625f, "at 0"), (0.0625f, "a starts"), (0.0625f, "b starts"),
            (0.25f, "c starts"),
            (0.5f, "b ends"),
            (1f, "a ends"),
            (1.5f, "at 1.5"),
            (2.25f, "sequence ends"),
        ], times);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
    }

    [Fact]
    public void A_step_starts_from_where_the_previous_step_left_the_target()
    {
        var f = new TweenFixture();
        f.Runner.Sequence()
            .Append(f.TweenPosition(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(f.TweenPosition(new Vector3(1, 2, 0), 0.5f).SetEase(Ease.Linear));
        // The first step must reach x = 1 at 0.5 s before the second reads its start; half of the
        // second step then gives y = 1. Had both starts been read up front, x would still be short
        // of 1.
        f.Runner.Update(0.75f, 0.75f); // crosses into the second step in one frame
        Assert.Equal(new Vector3(1, 1, 0), f.Position);
        f.Runner.Update(1f, 1f);
        Assert.Equal(new Vector3(1, 2, 0), f.Position);
    }

    [Fact]
    public void Restart_loops_rewind_every_step_and_fire_callbacks_each_round()
    {
        var f = new TweenFixture();
        var seq = f.Runner.Sequence()
            .AppendCallback(f.Note("begin"))
            .Append(f.TweenValue(1f, 0.5f).SetEase(Ease.Linear))
            .Append(f.TweenValue(3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);

        f.Runner.Update(0.75f, 0.75f);
        Assert.Equal(2f, f.Value, 4);
        // Round two begins with the value put back to 0, so a quarter second into the first step
        // gives 0.5, and the callback at time 0 fires again.
        f.Runner.Update(0.5f, 0.5f); // 1.25: a quarter into round two
        Assert.Equal(0.5f, f.Value, 4);
        Assert.Equal(["begin", "begin"], f.Log);
        f.Runner.Update(1f, 1f);
        Assert.Equal(3f, f.Value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Yoyo_loops_play_the_steps_backwards()
    {
        var f = new TweenFixture();
        f.Runner.Sequence()
            .Append(f.TweenValue(1f, 0.5f).SetEase(Ease.Linear))
            .Append(f.TweenValue(3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // The second round runs the timeline in reverse: 1.25 s is position 0.75, halfway between
        // 1 and 3. Past 2 s the value is back at its start, not at the last step's end.
        f.Runner.Update(1.25f, 1.25f); // back to 0.75
        Assert.Equal(2f, f.Value, 4);
        f.Runner.Update(0.5f, 0.5f); // back to 0.25
        Assert.Equal(0.5f, f.Value, 4);
        f.Runner.Update(1f, 1f);
        Assert.Equal(0f, f.Value);
    }

    [Fact]
    public void Completing_an_endless_sequence_snaps_it_to_the_end_of_a_round()
    {
        var f = new TweenFixture();
        float v1 = 0f, v2 = 0f;
        var seq = f.Runner.Sequence()
            .Append(f.Runner.To(() => v1, v => v1 = v, 1f, 0.75f))
            .Append(f.Runner.To(() => v2, v => v2 = v, 1f, 0.75f))
            .SetLoops(-1);
        // A round lasts 1.5 s, so at 2 s the first step is 0.5 s into its second run and v1 has
        // been rewound.
        f.Run(2f); // in round two, first step
        Assert.True(v1 < 1f);
        seq.Complete();
        // An endless sequence has no final round, so completing it finishes the current one,
        // including the second step that hasn't begun in it.
        Assert.Equal((1f, 1f), (v1, v2));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_steps_and_stops_its_callbacks()
    {
        var f = new TweenFixture();
        var step = f.TweenValue(1f, 1f);
        var seq = f.Runner.Sequence().Append(step).AppendCallback(f.Note("end"));
        f.Runner.Update(0.5f, 0.5f);
        seq.Kill();
        // This would carry the sequence past the callback at 1 s, had it not been killed.
        f.Runner.Update(1f, 1f);
        Assert.False(step.IsActive);
        Assert.Empty(f.Log);
    }

    [Fact]
    public void Killing_the_target_of_any_step_kills_the_whole_sequence()
    {
        var f = new TweenFixture();
        var body = new object();
        var seq = f.Runner.Sequence()
            .Append(f.TweenValue(1f, 1f))
            .Append(f.TweenPosition(Vector3.One, 1f).SetTarget(body));
        Assert.True(f.Runner.IsTweening(body));
        // The target belongs to the second step, which hasn't started; it is still found, and the
        // kill takes the whole sequence and counts as one.
        Assert.Equal(1, f.Runner.KillTweensOf(body));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Steps_belong_to_the_sequence_not_the_runner()
    {
        var f = new TweenFixture();
        // With the delay counted inside the sequence, the step would begin moving only at 11 s, so
        // the value is still 0 at 1.5 s.
        var step = f.TweenValue(1f, 1f).SetEase(Ease.Linear).SetDelay(10f);
        f.Runner.Sequence().AppendInterval(1f).Append(step);
        Assert.Equal(1, f.Runner.Count);
        f.Run(1.5f);
        Assert.Equal(0f, f.Value); // the step's own delay counts inside the sequence
        // A step has one owner: adding it to a second sequence throws.
        Assert.Throws<InvalidOperationException>(() => f.Runner.Sequence().Append(step));
    }

    [Fact]
    public void A_started_sequence_takes_no_more_steps_and_endless_steps_are_refused()
    {
        var f = new TweenFixture();
        var seq = f.Runner.Sequence().AppendInterval(1f);
        // An endless step has no end for later steps to follow, so it is refused even before the
        // sequence starts.
        Assert.Throws<InvalidOperationException>(() => seq.Append(f.TweenValue(1f, 1f).SetLoops(-1)));
        f.Runner.Update(0.1f, 0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.Append(f.TweenValue(1f, 1f)));
    }

    [Fact]
    public void A_speed_based_step_measures_its_length_when_added()
    {
        var f = new TweenFixture { Position = Vector3.Zero };
        // The distance is measured on adding, since the timeline needs a length: 8 units at 4 per
        // second make 2 s after the 0.5 s pause. One second into the step the position is 4.
        var seq = f.Runner.Sequence()
            .AppendInterval(0.5f)
            .Append(f.TweenPosition(new Vector3(0, 0, 8), 4f).SetSpeedBased().SetEase(Ease.Linear));
        Assert.Equal(2.5f, seq.Duration, 4);
        f.Runner.Update(1.5f, 1.5f);
        Assert.Equal(new Vector3(0, 0, 4), f.Position);
    }

    [Fact]
    public void Sequences_inside_sequences()
    {
        var f = new TweenFixture();
        var inner = f.Runner.Sequence()
            .Append(f.TweenValue(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(f.Note("inner done"));
        // The inner sequence takes the place of a step from 0.5 to 1 s, and its own callback at
        // its end fires before the outer one due at the same moment.
        f.Runner.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(f.Note("outer done"));
        f.Runner.Update(0.75f, 0.75f);
        Assert.Equal(0.5f, f.Value, 4);
        f.Runner.Update(0.5f, 0.5f);
        Assert.Equal(["inner done", "outer done"], f.Log);
    }

    [Fact]
    public void A_kept_sequence_restarts_from_its_first_step_and_replays_its_callbacks()
    {
        var f = new TweenFixture();
        var seq = f.Runner.Sequence()
            .AppendCallback(f.Note("begin"))
            .Append(f.TweenValue(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(f.Note("end"))
            .SetAutoKill(false);
        f.Runner.Update(1f, 1f);
        Assert.True(seq.IsComplete);
        seq.Restart();
        // Restarting rewinds the value at once, without waiting for an update.
        Assert.Equal(0f, f.Value);
        f.Runner.Update(0.25f, 0.25f);
        Assert.Equal(0.5f, f.Value, 4);
        f.Runner.Update(1f, 1f);
        Assert.Equal(["begin", "end", "begin", "end"], f.Log);
    }

    [Fact]
    public void Goto_moves_a_sequence_both_ways_without_callbacks()
    {
        var f = new TweenFixture();
        var seq = f.Runner.Sequence()
            .Append(f.TweenValue(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(f.Note("half"))
            .Append(f.TweenValue(3f, 0.5f).SetEase(Ease.Linear));
        seq.Goto(0.75f);
        Assert.Equal(2f, f.Value, 4);
        // Both jumps cross the callback at 0.5 s, once in each direction, and neither fires it.
        seq.Goto(0.25f);
        Assert.Equal(0.5f, f.Value, 4);
        Assert.Empty(f.Log);
        seq.Play();
        // Normal play goes on from 0.25 s to 0.75 s, so the callback now fires, once.
        f.Runner.Update(0.5f, 0.5f);
        Assert.Equal(["half"], f.Log);
        Assert.Equal(2f, f.Value, 4);
    }
}
