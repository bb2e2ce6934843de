/*
 * Plays the bonus level's screens in a whole test game, from the offer in the menu to the payout.
 * Offered opens the menu with the offer pending, and Playing goes on from there through a watched
 * video and a tap into the level. The tests then raise mine events or let the clock run, and
 * compare what the screens show with the gameplay state and the player's money. Times are waited
 * out on the game's clock, so the order of taps and waits matters.
 */
using System.Globalization;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments.Towers;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.InGame.Visuals;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Rewards;

/// <summary>The bonus level's screens: the offer and its lose-it, the coin gauge and the mines' badges, the timer bar, and the bonus victory's payout.</summary>
public sealed class BonusScreensTests
{
    private static TestGame Offered(bool tutorialSeen = false) => TestGame.InMainMenu(6, d =>
    {
        d.LevelCount = 5;
        d.BonusLevelTutorialCompleted = tutorialSeen;
    });

    /// <summary>
    /// Enters by the same route as a player, so the tests that use it also depend on the offer, the
    /// ad button and the start delay. The check before the return makes a failed entry show up here
    /// and not later as a puzzling gauge or timer.
    /// </summary>
    private static TestGame Playing(bool tutorialSeen = false)
    {
        var g = Offered(tutorialSeen);
        EveryVideoWatched.Install(g.Session.World);
        g.Clock.Seconds(AdButton.CheckSeconds + 0.05f); // the start button sees the video ready
        g.Tap(g.Session.Ui.BonusLevelOfferUi!.StartLevelButton!);
        g.Clock.Seconds(0.7f);
        Assert.True(g.Session.Map!.BonusLevel);
        return g;
    }

    [Fact]
    public void Between_the_watched_video_and_the_bonus_level_the_menus_start_cannot_take_the_level_the_video_paid_for()
    {
        using var g = Offered();
        EveryVideoWatched.Install(g.Session.World);
        g.Clock.Seconds(AdButton.CheckSeconds + 0.05f);
        g.Tap(g.Session.Ui.BonusLevelOfferUi!.StartLevelButton!);

        // Tapped while the bonus start is still waiting out its delay. If the menu took this tap,
        // an ordinary level would start and the check below would fail.
        g.Tap(g.Session.Ui.MainMenuUi!.StartButton!);
        g.Clock.Seconds(BonusLevelOfferUI.StartDelay + 0.2f);

        Assert.True(g.Session.Map!.BonusLevel);
    }

    [Fact]
    public void Without_a_ready_video_the_offer_stays_and_letting_it_go_plays_the_pending_upgrade_unlock_at_once()
    {
        using var g = Offered();
        var offer = g.Session.Ui.BonusLevelOfferUi!;
        var unlocks = 0;
        g.Session.Ui.TowerUpgradeUnlockPlayed += () => unlocks++;

        // No video was installed, so this tap must leave the offer open.
        g.Tap(offer.StartLevelButton!);
        g.Clock.Seconds(1f);
        Assert.True(offer.Shown);
        Assert.False(offer.LoseItButton!.IsUsable);
        Assert.Equal(0f, offer.LoseItGroup!.Alpha);
        // Makes 2.6 s in all: the lose-it button is absent after 1 s and fully faded in by now.
        g.Clock.Seconds(1.6f);
        Assert.Equal(1f, offer.LoseItGroup.Alpha, 3);

        g.Tap(offer.LoseItButton);
        Assert.Equal(1, unlocks);
        Assert.False(offer.Shown);
        // The offer is already gone, so a tap on its button must not start the level from behind
        // the menu.
        g.Tap(offer.StartLevelButton!);
        Assert.True(g.Flow.InMainMenu);
        // Not offered again at this level number.
        g.Flow.GoToMainMenu(false);
        Assert.False(offer.Shown);
        // Still 1: coming back to the menu must not play the unlock a second time.
        Assert.Equal(1, unlocks);
    }

    [Fact]
    public void The_start_is_greyed_with_a_spinner_while_no_video_is_ready_and_the_chest_bubble_hides_and_ignores_taps_under_the_offer()
    {
        using var g = TestGame.InMainMenu(3);
        var videos = Screens.FakeVideos.In(g.Session);
        // Set before the offer opens, so its button is greyed from its first check.
        videos.Ready = false;
        var bubble = g.Session.Ui.ChestBubbleViewUi!;
        var offer = g.Session.Ui.BonusLevelOfferUi!;
        Assert.True(bubble.Shown);
        g.Clock.Seconds(0.3f);
        Assert.False(bubble.Covered);

        g.Flow.SuggestBonusLevel();
        g.Clock.Seconds(0.3f);
        var start = offer.StartLevelButton!;
        Assert.False(start.GetComponent<AdButton>()!.IsEnabled);
        Assert.False(start.IsUsable);
        Assert.True(start.GetComponentInChildren<LoadingSpinner>()!.IsShowing);
        Assert.True(bubble.Covered);
        Assert.Equal(0f, UiCanvasGroup.AlphaOf(bubble.Bubble!.GameObject));
        // Tries both ways in, the handler directly and the button, because hiding the bubble alone
        // would not stop either.
        bubble.OnTap();
        g.Tap(bubble.Bubble.GetComponent<UiButton>()!);
        Assert.False(g.Session.Ui.FreeChestOfferUi!.Shown);

        videos.Ready = true;
        g.Clock.Seconds(0.3f);
        Assert.True(start.IsUsable);
        // With the two earlier waits this makes 2.6 s since the offer opened, enough for the
        // lose-it button to accept the tap.
        g.Clock.Seconds(2f);
        g.Tap(offer.LoseItButton!);
        g.Clock.Seconds(0.3f);
        Assert.False(bubble.Covered);
        Assert.True(bubble.Bubble.GetComponent<UiButton>()!.IsUsable);
    }

    [Fact]
    public void The_coin_climbs_its_gauge_with_the_gathered_coins_and_stops_at_the_top_past_the_most()
    {
        using var g = Playing();
        var view = g.Session.Ui.CoinBonusRewardUI!.GetComponent<BonusLevelCoinsRewardView>()!;
        var (low, high) = (view.GoldIconTopMinMax.X, view.GoldIconTopMinMax.Y);
        var max = g.Session.Gameplay.BonusLevelMaxReward;
        Assert.True(max > 0);
        Assert.Equal(low, view.GoldIcon!.AnchoredPosition.Y);

        // Raises the two mine events as a pair: the first carries the coins, and the gauge is read
        // only after both.
        void Gather(int coins)
        {
            g.Session.World.Events.Execute(InGameEvents.OnGoldMineGatheringTick, PlayerIds.Human, coins);
            g.Session.World.Events.Execute(InGameEvents.OnGoldMineAnimationTick, 0, 1, 1);
        }
        Assert.Equal(max.ToString(CultureInfo.InvariantCulture), view.MaxText);
        Assert.Equal(0f, view.GoldFill!.FillAmount);
        var before = g.Session.Gameplay.BonusLevelReward;
        // Takes off what is already counted, so the total lands on half of the maximum.
        Gather(max / 2 - before);
        // Compared to whole units, since the integer halving of an odd maximum misses the exact
        // middle a little.
        Assert.Equal((low + high) / 2, view.GoldIcon.AnchoredPosition.Y, 0);
        Assert.Equal(0.5f, view.GoldFill.FillAmount, 2);
        // The total is now about three and a half times the maximum. Icon and fill must stop at
        // the top, while the number shown still follows the full reward.
        Gather(max * 3);
        Assert.Equal(high, view.GoldIcon.AnchoredPosition.Y);
        Assert.Equal(1f, view.GoldFill.FillAmount);
        Assert.Equal(g.Session.Gameplay.BonusLevelReward, view.Shown);
    }

    [Fact]
    public void The_mines_badges_add_up_to_the_most_the_gauge_names_and_what_they_lost_is_what_the_counter_shows()
    {
        using var g = Playing();
        MapLooks.Install(g.Session.World);
        g.Clock.Seconds(0.1f);
        var view = g.Session.Ui.CoinBonusRewardUI!.GetComponent<BonusLevelCoinsRewardView>()!;
        var mines = g.Session.Map!.Environments.Select(e => e.EnvironmentBase).OfType<GoldMine>().ToList();
        // A neutral mine must be among them, because the sum below has to include mines that
        // nobody owns yet.
        Assert.Contains(mines, m => m.PlayerId == PlayerIds.Neutral);
        var badges = mines.Select(m => m.GetComponentInChildren<GoldMineCoinStorageUI>()!.Badge).ToList();
        Assert.All(badges, b => Assert.True(b.Visible));
        Assert.Equal(view.MaxText, badges.Sum(b => int.Parse(b.Text, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture));

        g.Clock.Seconds(20f);
        // Ticks each mine once by hand, so badges and counter are brought up to date before they
        // are compared.
        foreach (var mine in mines) mine.GoldAnimationTick();
        Assert.True(view.Shown > 0);
        // What a mine lost is its MaxGold less the number left on its badge; added up, this must
        // equal the counter.
        Assert.Equal(view.Shown, mines.Zip(badges).Sum(p => p.First.MaxGold - int.Parse(p.Second.Text, CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_timer_bar_fills_with_the_time_used_while_its_clock_counts_the_seconds_left_down_to_zero()
    {
        using var g = Playing(tutorialSeen: true);
        var timer = g.Session.Ui.BonusLevelProgressionUI!;
        Assert.Equal("1:00", timer.TimeText);
        g.Clock.Seconds(18f);
        // The level lasts 60 s, so 18 s used leave 42 on the clock and fill 0.3 of the bar: the
        // two run in opposite directions.
        Assert.Equal("0:42", timer.TimeText);
        Assert.Equal(0.3f, timer.Value, 1);
        // About 42 s remain, and 45 is only the limit after which the wait gives up.
        Assert.True(g.Clock.Until(() => g.Session.Gameplay.BonusLevelTimer <= 0f, 45f));
        // One more moment lets the bar draw the final state after the timer has run out.
        g.Clock.Seconds(0.02f);
        Assert.Equal("0:00", timer.TimeText);
        Assert.Equal(1f, timer.Value);
    }

    /// <summary>
    /// The case with 0 checks that the screen still claims, closes and returns to the menu when
    /// there is nothing to pay.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    public void The_bonus_victory_shows_what_the_mines_paid_flies_it_to_the_counter_pays_on_the_first_landing_then_leaves_as_a_win(int gathered)
    {
        using var g = Playing();
        var screen = g.Session.Ui.BonusLevelVictoryUi!;
        Assert.Equal(0, g.Session.Gameplay.GerReward());
        if (gathered > 0) g.Session.World.Events.Execute(InGameEvents.OnGoldMineGatheringTick, PlayerIds.Human, gathered);
        var reward = g.Session.Gameplay.GerReward();
        Assert.Equal(gathered > 0, reward > 0);
        // Read before the screen opens, so all later balances are measured against it.
        var money = g.Data.Money;

        screen.ShowUI();
        Assert.Equal($"+{reward} <sprite name=HC_CoinIconShiny>", screen.RewardText);
        g.Tap(screen.ClaimButton!);
        // A second tap at once must not pay twice; the balances checked further down would show
        // it.
        g.Tap(screen.ClaimButton!);
        Assert.Equal(money, g.Data.Money); // nothing before a coin lands
        g.Clock.Seconds(0.3f);
        Assert.True(screen.CoinsParticles!.IsPlaying);
        // 1.7 s have passed since the claim, while the last coins may still be flying.
        g.Clock.Seconds(1.4f); // the first coin lands within 1.6 s
        Assert.Equal(0, screen.CoinsParticles.RewardToAdd);
        Assert.Equal(money + reward, g.Data.Money);
        Assert.True(screen.Shown);
        g.Clock.Seconds(0.5f);
        Assert.False(screen.Shown);
        Assert.True(g.Flow.InMainMenu);
        // Checked again after the screen has closed: neither later coins nor leaving the screen
        // may add to the payment.
        Assert.Equal(money + reward, g.Data.Money);
    }
}
