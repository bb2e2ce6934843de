/*
 * Checks what the runner does across several tweens: picking them by target, killing or completing
 * them in bulk, and coping with changes made while an update is under way. A delayed call of 0
 * seconds is the tool for the latter, since its callback runs inside Update and can add or kill
 * tweens there.
 */
using Crownroads.Engine.Tweens;

namespace Crownroads.Engine.Tests.Tweens;

public class TweenRunnerTests
{
    [Fact]
    public void Kill_tweens_of_a_target_leaves_others_running()
    {
        var f = new TweenFixture();
        var target = new object();
        var mine = f.TweenValue(1f, 1f).SetTarget(target);
        // The other tween has a target of its own, so the test shows that targets are told apart,
        // not merely that one is set.
        var other = f.TweenPosition(System.Numerics.Vector3.One, 1f).SetTarget(new object());
        Assert.True(f.Runner.IsTweening(target));

        Assert.Equal(1, f.Runner.KillTweensOf(target));
        Assert.False(mine.IsActive);
        Assert.True(other.IsActive);
        Assert.False(f.Runner.IsTweening(target));
    }

    [Fact]
    public void A_tween_made_during_an_update_moves_from_the_next_one()
    {
        var f = new TweenFixture();
        Tweener<float>? second = null;
        f.Runner.DelayedCall(0f, () => second = f.TweenValue(1f, 1f).SetEase(Ease.Linear));
        // The callback makes the tween during this update, which must not step it. It starts with
        // the next one, so 0.5 seconds gives 0.5 and not 1.
        f.Runner.Update(0.5f, 0.5f);
        Assert.NotNull(second);
        Assert.False(second.HasStarted);
        Assert.Equal(0f, f.Value);
        f.Runner.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, f.Value, 4);
    }

    [Fact]
    public void A_tween_killed_by_another_during_an_update_does_not_move_again()
    {
        var f = new TweenFixture();
        var victim = f.TweenValue(1f, 1f);
        f.Runner.DelayedCall(0f, () => victim.Kill());
        f.Runner.Update(0.5f, 0.5f);
        // The victim was added before the call that kills it, so it may already have moved in this
        // update. The value is therefore noted, and only further movement counts as failure.
        var seen = f.Value;
        f.Runner.Update(0.5f, 0.5f);
        Assert.Equal(seen, f.Value);
        Assert.Equal(0, f.Runner.Count);
    }

    [Fact]
    public void Kill_all_with_complete_finishes_everything()
    {
        var f = new TweenFixture();
        f.TweenValue(5f, 1f);
        f.TweenPosition(System.Numerics.Vector3.UnitX, 2f);
        // Both values reach their ends within this call, although the tweens have different
        // lengths and never had an update.
        f.Runner.KillAll(complete: true);
        Assert.Equal(5f, f.Value);
        Assert.Equal(System.Numerics.Vector3.UnitX, f.Position);
        f.Runner.Update(0f, 0f);
        Assert.Equal(0, f.Runner.Count);
    }

    [Fact]
    public void Complete_tweens_of_a_target_finishes_only_those()
    {
        var f = new TweenFixture();
        var target = new object();
        f.TweenValue(5f, 1f).SetTarget(target);
        f.TweenPosition(System.Numerics.Vector3.UnitX, 1f);
        // The position tween has no target and must be neither counted nor moved.
        Assert.Equal(1, f.Runner.CompleteTweensOf(target));
        Assert.Equal(5f, f.Value);
        Assert.Equal(System.Numerics.Vector3.Zero, f.Position);
    }
}
