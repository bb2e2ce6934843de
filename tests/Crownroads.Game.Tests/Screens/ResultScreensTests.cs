/*
 * Plays maps to a forced win or loss and checks what each button or video does to the money, the
 * stored multiplier and the level. Play brings a result screen up, then a test either taps a
 * button or reports a video, and lets the clock run until the menu is back. Videos come in two
 * ways: FakeVideos makes them available and records the placements asked for, while Video raises
 * the ad events directly.
 */
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Screens;

/// <summary>The victory and defeat screens: the growing multiplier, the video payouts, the skip for half the reward.</summary>
public sealed class ResultScreensTests
{
    /// <summary>
    /// Ends the battle by command instead of fighting it, then waits 1.2 seconds so that the result
    /// screen can be read and tapped.
    /// </summary>
    private static void Play(TestGame g, bool win)
    {
        g.Flow.OnStartButton(false, false);
        g.Session.Gameplay.CompleteMap(win);
        g.Clock.Seconds(1.2f);
    }

    /// <summary>
    /// Raises the events of a shown video. The rewarded event goes out before the displayed one,
    /// and with rewarded false only the latter is raised, which stands for a video closed early.
    /// </summary>
    private static void Video(TestGame g, string placement, bool rewarded = true)
    {
        if (rewarded) g.Session.World.Events.Execute(InGameEvents.OnRewardAdDisplayedAndRewarded, placement);
        g.Session.World.Events.Execute(InGameEvents.OnRewardAdDisplayed, placement);
    }

    [Fact]
    public void Declining_raises_the_offer_watching_pays_it_and_starts_again_at_two_and_a_skipped_loss_pays_half()
    {
        using var g = TestGame.InMainMenu();
        var videos = FakeVideos.In(g.Session);
        var victory = g.Session.Ui.VictoryUi!;

        // The reward is read before playing, while NextMap is still the map about to be played.
        var first = g.Flow.NextMap!.Reward;
        Play(g, win: true);
        Assert.Equal("X2", victory.ClaimRewardText);
        Assert.False(victory.ClaimButton!.IsUsable);
        g.Clock.Seconds(VictoryUI.NoThanksDelay);
        g.Tap(victory.ClaimButton!);
        g.Clock.Seconds(2.2f);
        // Declining pays the reward once, not twice as the X2 offer would, and lifts the stored
        // multiplier from 2 to 3.
        Assert.Equal(first, g.Data.Money);
        Assert.Equal(3, g.Data.RewardMultiplier);
        Assert.True(g.Flow.InMainMenu);

        var reward = g.Flow.NextMap!.Reward;
        Play(g, win: true);
        Assert.Equal("X3", victory.ClaimRewardText);
        Assert.Same(VictoryUI.X3ButtonColor, victory.RewardButton!.GetComponent<UiPanel>()!.Style);
        Assert.Equal($"+{3 * reward} <sprite name=HC_CoinIconShiny>", victory.RewardText);
        // A video for another placement must not pay out here, so the offer has to stay unearned
        // until its own video finishes.
        Video(g, "reward_freeze");
        Assert.False(victory.RewardEarned);
        g.Tap(victory.RewardButton);
        Assert.Equal("reward_after_level", videos.Requests[^1]);
        videos.Finish();
        g.Clock.Seconds(2.2f);
        // With both rewards at 50, for example, the total would be 50 + 3 * 50 = 200. Watching
        // also drops the multiplier back to 2.
        Assert.Equal(first + 3 * reward, g.Data.Money);
        Assert.Equal(2, g.Data.RewardMultiplier);
        Assert.True(g.Flow.InMainMenu);
        var afterWins = g.Data.Money;

        var level = g.Data.LevelNumber;
        var half = DefeatUI.SkipReward(g.Flow.NextMap!.Reward);
        Play(g, win: false);
        var defeat = g.Session.Ui.DefeatUi!;
        Assert.Contains($"+<sprite name=HC_CoinIconShiny_WhiteOutline> {half}", defeat.SkipLevelText);
        // The victory screen's placement must leave the defeat screen untouched, which answers to
        // its own placement, reward_skip_level.
        Video(g, "reward_after_level");
        Assert.False(defeat.RewardRecieved);
        g.Clock.Frames(1);
        g.Tap(defeat.SkipLevelButton!);
        Assert.Equal("reward_skip_level", videos.Requests[^1]);
        videos.Finish();
        g.Clock.Seconds(2.2f);
        // A skipped loss pays half and still moves on one level, and the analytics event names it
        // skip_level.
        Assert.Equal(afterWins + half, g.Data.Money);
        Assert.Equal(level + 1, g.Data.LevelNumber);
        Assert.Equal("skip_level", g.Events("level_finish").Last()["result"]);
        Assert.True(g.Flow.InMainMenu);
    }

    /// <summary>
    /// Declining pays once and adds one to the multiplier, which stops at 5. Watching pays the
    /// stored number of times and resets it to 2, so a stored 4 pays four rewards.
    /// </summary>
    [Theory]
    [InlineData(3, false, 1, 4)]
    [InlineData(5, false, 1, 5)]
    [InlineData(4, true, 4, 2)]
    public void The_stored_multiplier_sets_the_offer_and_what_each_way_pays(int stored, bool watch, int paidTimes, int storedAfter)
    {
        using var g = TestGame.InMainMenu(more: d => d.RewardMultiplier = stored);
        var reward = g.Flow.NextMap!.Reward;
        Play(g, win: true);
        var victory = g.Session.Ui.VictoryUi!;
        Assert.Equal($"X{stored}", victory.ClaimRewardText);

        if (watch) Video(g, "reward_after_level");
        else
        {
            g.Clock.Seconds(VictoryUI.NoThanksDelay);
            g.Tap(victory.ClaimButton!);
        }
        g.Clock.Seconds(2.2f);

        Assert.Equal(paidTimes * reward, g.Data.Money);
        Assert.Equal(storedAfter, g.Data.RewardMultiplier);
    }

    [Fact]
    public void While_no_video_is_ready_the_offer_waits_greyed_and_a_video_closed_early_leaves_every_choice_open()
    {
        // No FakeVideos is installed, so no video becomes ready and the offer stays in its loading
        // state.
        using var g = TestGame.InMainMenu();
        Play(g, win: true);
        var victory = g.Session.Ui.VictoryUi!;

        Assert.True(victory.Loading);
        Assert.False(victory.RewardButton!.IsUsable);
        Assert.False(victory.NoThanksButton!.GameObject.ActiveSelf);
        // Only the displayed event arrives, so nothing is paid and the plain way out must still
        // appear after its delay.
        Video(g, "reward_after_level", rewarded: false);
        g.Clock.Seconds(VictoryUI.NoThanksDelay);
        Assert.True(victory.NoThanksButton.IsUsable);

        g.Tap(victory.NoThanksButton);
        g.Clock.Seconds(2.2f);
        Assert.True(g.Flow.InMainMenu);
        Assert.Equal(g.Session.Map!.Reward, g.Data.Money);
    }

    [Fact]
    public void The_tutorial_victory_has_only_the_plain_claim_and_still_raises_the_offer()
    {
        // A game started without a prepared save opens in the tutorial, which CompleteMap then
        // ends like any other map.
        using var g = TestGame.Started();
        Assert.True(g.Flow.TutorialStarted);
        g.Session.Gameplay.CompleteMap(true);
        g.Clock.Seconds(1.2f);
        var victory = g.Session.Ui.VictoryUi!;

        Assert.Equal("Tutorial", victory.Title);
        Assert.True(victory.ClaimWithoutAdsButton!.IsUsable);
        Assert.False(victory.RewardButton!.GameObject.ActiveSelf);
        g.Clock.Seconds(2f);
        Assert.False(victory.NoThanksButton!.GameObject.ActiveSelf);
        // No video is offered here, so the line shows what the claim pays, before and after.
        var paid = $"+{victory.Reward} <sprite name=HC_CoinIconShiny>";
        Assert.Equal(paid, victory.RewardText);

        g.Tap(victory.ClaimWithoutAdsButton);
        Assert.Equal(3, g.Data.RewardMultiplier);
        Assert.Equal(paid, victory.RewardText);
        g.Clock.Seconds(2.2f);
        Assert.Equal(victory.Reward, g.Data.Money);
    }

    /// <summary>
    /// Half of 125 is 62.5 and goes down to 62, while half of 127 is 63.5 and goes up to 64: a tie
    /// lands on the even number.
    /// </summary>
    [Theory]
    [InlineData(50, 25)]
    [InlineData(125, 62)]
    [InlineData(127, 64)]
    [InlineData(135, 68)]
    public void A_skip_pays_half_the_reward_rounded_half_to_even(int reward, int half) => Assert.Equal(half, DefeatUI.SkipReward(reward));

    [Fact]
    public void A_defeat_offers_the_plain_way_back_only_after_its_delay_and_a_skip_without_a_video_changes_nothing()
    {
        using var g = TestGame.InMainMenu();
        Play(g, win: false);
        var defeat = g.Session.Ui.DefeatUi!;
        Assert.False(defeat.ContinueButton!.GameObject.ActiveSelf);
        Assert.False(defeat.SkipLevelButton!.IsUsable); // greyed until a video is ready

        // Called directly because the greyed button would not take a tap. The handler itself must
        // refuse when no video is ready, leaving level 1 and no money.
        defeat.OnSkipLevel();
        g.Clock.Seconds(DefeatUI.DefaultDelayBeforeContinueButton);
        Assert.True(defeat.ContinueButton!.IsUsable);
        g.Tap(defeat.ContinueButton);

        Assert.True(g.Flow.InMainMenu);
        Assert.Equal(1, g.Data.LevelNumber);
        Assert.Equal(0, g.Data.Money);
    }
}
