/*
 * Ends levels in each way the flow knows (won, lost, skipped, restarted, abandoned, bonus) and
 * checks the saved progress, the level_finish event and the screen that follows. Playing brings a
 * game from the menu into a level, and Decide ends it by decree, without a fight. The tests then
 * wait on the game clock until a button can be pressed, tap it, and wait again for the menu. Those
 * waits matter: buttons and screen changes are delayed, so a tap or a check made too early would
 * miss them.
 */
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Managers;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Flow;

/// <summary>The flow's side of a level's end: what is recorded, what is reported, and where the player goes.</summary>
public sealed class LevelEndFlowTests
{
    /// <summary>
    /// The caller owns the game returned and has to dispose it. The level is already in progress
    /// when this returns.
    /// </summary>
    private static TestGame Playing(int levelNumber = 1)
    {
        var g = TestGame.InMainMenu(levelNumber);
        g.Flow.OnStartButton(false, false);
        return g;
    }

    /// <summary>
    /// Completes the map with the given result and lets 1.2 seconds pass, by which time the victory
    /// or defeat screen is open.
    /// </summary>
    private static void Decide(TestGame g, bool win)
    {
        g.Session.Gameplay.CompleteMap(win);
        g.Clock.Seconds(1.2f);
    }

    [Fact]
    public void A_lost_level_keeps_its_number_and_ends_the_win_streak()
    {
        using var g = Playing();
        // Starts from a streak of two, so that the fall to zero can be told from a streak that
        // never began.
        g.Data.WinsInRow = 2;
        Decide(g, false);
        // The continue button of the defeat screen comes with a delay, so the tap has to wait for
        // it.
        g.Clock.Seconds(DefeatUI.DefaultDelayBeforeContinueButton);

        g.Tap(g.Session.Ui.DefeatUi!.ContinueButton!);

        Assert.Equal(1, g.Data.LevelNumber);
        Assert.Equal(0, g.Data.WinsInRow);
        Assert.True(g.Flow.InMainMenu);
        Assert.Equal("First Steps", g.Flow.NextMap!.MapName);
        var end = Assert.Single(g.Events("level_finish"));
        Assert.Equal("lose", end["result"]);
        Assert.Equal(1, end["level_number"]);
    }

    [Fact]
    public void A_skipped_level_advances_the_campaign_and_reports_the_number_it_skipped()
    {
        using var g = Playing();
        Decide(g, false);

        // Calls the handler itself, with no tap and so no wait for a button.
        g.Session.Ui.DefeatUi!.OnBackToMainMenuWithSkip();

        Assert.Equal(2, g.Data.LevelNumber);
        Assert.Contains(1, g.Data.PlayedLevels);
        Assert.Equal("Two Roads", g.Flow.NextMap!.MapName);
        var end = Assert.Single(g.Events("level_finish"));
        Assert.Equal("skip_level", end["result"]);
        // The campaign already stands at level 2 here, yet the report must carry 1, the level that
        // was skipped.
        Assert.Equal(1, end["level_number"]);
    }

    [Fact]
    public void A_won_level_reports_the_number_just_won_credits_its_coins_and_shows_the_next_map()
    {
        using var g = Playing();
        Decide(g, true);
        // Checked before the claim: the win is reported as the result screen opens, not when the
        // player leaves it.
        var end = Assert.Single(g.Events("level_finish"));
        Assert.Equal("win", end["result"]);
        Assert.Equal(1, end["level_number"]);

        g.Clock.Seconds(VictoryUI.NoThanksDelay);
        g.Tap(g.Session.Ui.VictoryUi!.ClaimButton!);
        // The claim takes effect over time; after 2.2 seconds the coins are credited and the menu
        // is back.
        g.Clock.Seconds(2.2f);

        Assert.Equal(100, g.Data.Money);
        Assert.Equal(2, g.Data.LevelNumber);
        Assert.Equal(1, g.Data.WinsInRow);
        Assert.True(g.Data.LastLevelIsWin);
        Assert.Equal("Two Roads", g.Flow.NextMap!.MapName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pause_button_leaves_as_the_result_screen_opens_and_comes_back_with_the_next_level(bool win)
    {
        using var g = Playing();
        var ui = g.Session.Ui;
        var pause = ui.PauseButtonUI!;
        g.Clock.Seconds(1f);
        Assert.True(pause.IsShown);

        Decide(g, win);
        Assert.True(win ? ui.VictoryUi!.Shown : ui.DefeatUi!.View!.IsShown);
        Assert.False(pause.IsShown);
        if (win)
        {
            g.Clock.Seconds(VictoryUI.NoThanksDelay);
            g.Tap(ui.VictoryUi!.ClaimButton!);
            g.Clock.Seconds(2.2f);
        }
        else
        {
            g.Clock.Seconds(DefeatUI.DefaultDelayBeforeContinueButton);
            g.Tap(ui.DefeatUi!.ContinueButton!);
        }
        Assert.True(g.Flow.InMainMenu);
        // The menu alone does not bring the button back; it returns after the next start.
        Assert.False(pause.IsShown);

        g.Flow.OnStartButton(false, false);
        g.Clock.Seconds(0.5f);
        Assert.True(pause.IsShown);
    }

    [Fact]
    public void A_restart_reports_the_level_and_starts_it_again_as_a_new_level_two_frames_later()
    {
        using var g = Playing();
        // The restart button is not there at once; after six seconds it can be tapped.
        g.Clock.Seconds(6f);
        var count = g.Data.LevelCount;
        // Kept so that the old map can be seen destroyed, since the session's Map will point to
        // the new one.
        var first = g.Session.Map!;

        g.Tap(g.Session.Ui.RestartButtonUi!.Button!);
        g.Clock.Frames(2);

        Assert.True(first.IsDestroyed);
        Assert.Equal("First Steps", g.Session.Map!.MapName);
        Assert.True(g.Session.Gameplay.GameInProgress);
        Assert.Equal(count + 1, g.Data.LevelCount);
        Assert.Equal("restart", Assert.Single(g.Events("level_finish"))["result"]);
        // One start comes from Playing and one from the restart; index 1 below is the later one.
        Assert.Equal(2, g.Events("level_start").Count);
        Assert.Equal(count + 1, g.Events("level_start")[1]["level_count"]);
        // The wait for the restart button begins anew with the new level.
        Assert.False(g.Session.Ui.IsRestartButtonShowed());
    }

    [Fact]
    public void A_restart_with_the_pause_panel_open_does_nothing()
    {
        using var g = Playing();
        g.Clock.Seconds(6f);
        // The flag alone stands in for an open panel, as RestartMap is called directly.
        g.Flow.IsSettingsOpened = true;

        g.Flow.RestartMap();
        // One frame more than a restart takes, so that a late one would still be caught.
        g.Clock.Frames(3);

        Assert.Empty(g.Events("level_finish"));
        Assert.Single(g.Events("level_start"));
    }

    [Fact]
    public void Abandoning_a_level_keeps_the_campaign_where_it_was()
    {
        using var g = Playing();
        g.Data.WinsInRow = 2;

        g.Flow.ReturnToMainMenu();
        // The second call finds the menu already open and must not report the level again.
        g.Flow.ReturnToMainMenu();

        Assert.True(g.Flow.InMainMenu);
        Assert.Equal(1, g.Data.LevelNumber);
        // Abandoning leaves the streak at 2, where a loss would set it to 0.
        Assert.Equal(2, g.Data.WinsInRow);
        Assert.Equal("return_to_menu", Assert.Single(g.Events("level_finish"))["result"]);
    }

    [Fact]
    public void At_level_six_the_bonus_offer_starts_a_bonus_level_whose_coins_are_claimed_and_taken_off_the_queue()
    {
        // The bonus hint already seen, so the clock runs from the start.
        using var g = TestGame.InMainMenu(6, d =>
        {
            d.LevelCount = 5;
            d.BonusLevelTutorialCompleted = true;
        });
        var offer = g.Session.Ui.BonusLevelOfferUi!;
        Assert.True(offer.Shown);
        Assert.True(g.Data.BonusLevelSuggestedOnCurrentLevel);
        var queued = g.Data.BonusLevelsToPlay.Count;
        // Installed before the wait, because the button looks for a video at intervals of
        // CheckSeconds; the extra 0.05 seconds carries the clock past one such check.
        EveryVideoWatched.Install(g.Session.World);
        g.Clock.Seconds(InGame.UI.AdButton.CheckSeconds + 0.05f); // the start button sees the video ready

        g.Tap(offer.StartLevelButton!);
        g.Clock.Seconds(0.7f);
        Assert.True(g.Session.Map!.BonusLevel);
        Assert.True(g.Session.Ui.BonusLevelProgressionUI!.Shown);
        var start = Assert.Single(g.Events("level_start"));
        Assert.Equal("bonus", start["level_type"]);
        g.Clock.Seconds(30f);
        // About half the bar after some thirty seconds means a level of about a minute, so the 40
        // seconds allowed below leave room to spare.
        Assert.InRange(g.Session.Ui.BonusLevelProgressionUI.Value, 0.45f, 0.55f);

        Assert.True(g.Clock.Until(() => g.Session.Ui.BonusLevelVictoryUi!.Shown, 40f));
        Assert.False(g.Session.Ui.PauseButtonUI!.IsShown);
        // Coins and reward are both read before the tap, because claiming changes the money.
        var coins = g.Data.Money;
        var reward = g.Session.Gameplay.GerReward();
        g.Tap(g.Session.Ui.BonusLevelVictoryUi!.ClaimButton!);
        g.Clock.Seconds(2.2f);

        Assert.Equal(coins + reward, g.Data.Money);
        Assert.Equal(queued - 1, g.Data.BonusLevelsToPlay.Count);
        Assert.True(g.Flow.InMainMenu);
        Assert.False(offer.Shown);
        // A bonus level does not advance the campaign. The number is still 6, and the offer must
        // not return although the same level is next.
        Assert.Equal(6, g.Data.LevelNumber);
        Assert.Equal("bonus", Assert.Single(g.Events("level_finish"))["level_type"]);
    }

    [Fact]
    public void The_castle_display_beside_the_menu_map_stands_only_in_the_menu_also_after_the_rating_prompt()
    {
        using var g = TestGame.InMainMenu(2);
        var display = MapSkinManager.Instance!.RandomTowerUpgradeVisuals!;
        // Counts the renderers under the display; zero means that nothing of it stands on the
        // stage.
        int Shown() => display.GameObject.GetComponentsInChildren<LookRenderer>().Count;
        Assert.Equal(0, Shown()); // not yet: castles are upgraded from level 3 on
        g.Clock.Seconds(31f);
        g.Flow.OnStartButton(false, false);
        // Winning level 2 brings the campaign to level 3, from which the display may stand.
        Decide(g, true);
        g.Clock.Seconds(VictoryUI.NoThanksDelay);
        g.Tap(g.Session.Ui.VictoryUi!.ClaimButton!);
        g.Clock.Seconds(3f);

        var prompt = g.Session.Ui.RateController!;
        Assert.True(prompt.IsShown);
        Assert.True(Shown() > 0);
        g.Tap(prompt.LaterButton);
        g.Clock.Seconds(1f);
        // Checked again after the prompt is dismissed, since closing it must not take the display
        // away.
        Assert.True(Shown() > 0);

        g.Flow.OnStartButton(false, false);
        g.Clock.Seconds(1f);
        Assert.Equal(0, Shown());
        // A loss keeps the campaign at level 3, so the display has to return with the menu.
        Decide(g, false);
        g.Clock.Seconds(DefeatUI.DefaultDelayBeforeContinueButton);
        g.Tap(g.Session.Ui.DefeatUi!.ContinueButton!);
        g.Clock.Seconds(1f);
        Assert.True(g.Flow.InMainMenu);
        Assert.True(Shown() > 0);
    }
}
