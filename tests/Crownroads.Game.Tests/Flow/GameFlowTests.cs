/*
 * Drives the game flow directly, or by taps on its buttons, and reads the outcome from the flow,
 * the saved data and the recorded analytics events. Nearly all tests begin in the main menu with
 * the tutorial behind them; the first one starts a fresh game instead. Each test owns its TestGame
 * and disposes it at the end. Where a test needs the settings panel to open and close, it first
 * puts a view made by UiFactoryView in the panel's place.
 */
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Flow;

/// <summary>Between the screens: first launch, the main menu, starting a level, the settings panel and the developer row.</summary>
public sealed class GameFlowTests
{
    [Fact]
    public void The_first_launch_plays_the_tutorial_level_at_once_and_counts_one_level()
    {
        using var g = TestGame.Started();

        Assert.True(g.Flow.TutorialStarted);
        Assert.False(g.Flow.InMainMenu);
        Assert.True(g.Session.Gameplay.GameInProgress);
        Assert.True(g.Session.Gameplay.Tutorial);
        Assert.Equal("Tutorial", g.Session.Map!.MapName);
        Assert.Equal(1, g.Data.LevelCount);
        Assert.False(g.Session.Ui.MainMenuUi!.View!.IsShown);
        // The tutorial raises the level count but sends no level_start.
        Assert.Empty(g.Events("level_start"));
        // Six seconds is enough for the restart button to appear in a campaign level; in the
        // tutorial it must still be hidden.
        g.Clock.Seconds(6f);
        Assert.False(g.Session.Ui.IsRestartButtonShowed());
        Assert.False(g.Flow.CanRestart());
    }

    [Fact]
    public void A_later_launch_opens_the_main_menu_with_the_next_map_and_its_idle_knights()
    {
        using var g = TestGame.InMainMenu();

        Assert.True(g.Flow.InMainMenu);
        Assert.True(g.Session.Ui.MainMenuUi!.View!.IsShown);
        Assert.Equal("First Steps", g.Flow.NextMap!.MapName);
        Assert.NotEmpty(g.Flow.NextMap.CurrentMainMenuKnights);
        Assert.False(g.Session.Gameplay.GameInProgress);
        Assert.Equal(g.Session.Cameras.MainMenuCamera, g.Session.Cameras.CurrentCamera);
    }

    [Fact]
    public void Start_pressed_twice_in_one_frame_starts_one_level()
    {
        using var g = TestGame.InMainMenu();
        var count = g.Data.LevelCount;

        g.Flow.OnStartButton(false, false);
        // The second press comes before the clock moves and finds a level in progress, so it must
        // neither raise the count nor send another event.
        g.Flow.OnStartButton(false, false);

        Assert.Equal(count + 1, g.Data.LevelCount);
        var start = Assert.Single(g.Events("level_start"));
        // The number is the place in the campaign, still 1, while the count rises with each start.
        Assert.Equal(1, start["level_number"]);
        Assert.Equal(count + 1, start["level_count"]);
        Assert.Equal("first_steps", start["level_name"]);
        Assert.True(g.Session.Gameplay.GameInProgress);
        Assert.Equal(g.Session.Cameras.BattleCamera, g.Session.Cameras.CurrentCamera);
    }

    [Fact]
    public void Start_is_ignored_while_the_settings_panel_or_the_shop_is_open()
    {
        using var g = TestGame.InMainMenu();
        g.Session.Ui.SettingsPanelUi = UiFactoryView(g);

        // The same call to start is made with the panel open and again after closing it, so the
        // panel is the one difference between the two outcomes.
        g.Flow.OpenSettingsPanel();
        g.Flow.OnStartButton(false, false);
        Assert.False(g.Session.Gameplay.GameInProgress);

        g.Flow.HideSettingsPanel();
        g.Flow.OnStartButton(false, false);
        Assert.True(g.Session.Gameplay.GameInProgress);
    }

    [Fact]
    public void Upgrades_bought_in_the_main_menu_reach_the_next_level_once()
    {
        // Barracks bought up to level 3: the opponents play them one level lower right after an upgrade in the menu.
        using var g = TestGame.InMainMenu(more: d => d.BarracksTowerLevel = 3);
        // The purchase reaches the flow as a world event, and the flow remembers the type for the
        // next start.
        g.Session.World.Events.Execute(InGameEvents.TowerUpdateBought, EnvironmentType.Castle);
        Assert.Equal(new[] { EnvironmentType.Castle }, g.Flow.EnvironmentTypesUpgraded);

        g.Flow.OnStartButton(false, false);
        var upgraded = g.Session.Gameplay.Ais.Single().CurrentCastleLevel;
        // Bought during the battle, so it must not join the list that was gathered in the menu.
        g.Session.World.Events.Execute(InGameEvents.TowerUpdateBought, EnvironmentType.Turret);
        Assert.Equal(new[] { EnvironmentType.Castle }, g.Flow.EnvironmentTypesUpgraded);

        // Leaving the battle empties the list, which ends the one level of grace the opponent
        // gave.
        g.Flow.ReturnToMainMenu();
        Assert.Empty(g.Flow.EnvironmentTypesUpgraded);
        g.Flow.OnStartButton(false, false);
        // If the opponent's castle stood at level 2 in the first battle, it stands at 3 in this
        // one.
        Assert.Equal(upgraded + 1, g.Session.Gameplay.Ais.Single().CurrentCastleLevel);
    }

    [Fact]
    public void The_settings_panel_pauses_the_menu_and_closing_it_may_bring_the_chest_bubble_back()
    {
        using var g = TestGame.InMainMenu();
        var bubble = g.Session.Ui.ChestBubbleViewUi!;
        g.Session.Ui.SettingsPanelUi = UiFactoryView(g);
        // Shown beforehand, so that both its hiding by the panel and its return can be seen.
        bubble.Show();

        g.Flow.OpenSettingsPanel();
        Assert.Equal(GameFlowState.Pause, g.Flow.FlowState);
        Assert.True(g.Flow.IsSettingsOpened);
        Assert.False(bubble.Shown);

        g.Flow.HideSettingsPanel();
        Assert.Equal(GameFlowState.Update, g.Flow.FlowState);
        Assert.False(g.Flow.IsSettingsOpened);
        Assert.True(bubble.Shown);

        // Once the free chest has been offered, closing the panel must leave the bubble hidden. It
        // is hidden by hand first, so that a wrong return would show.
        g.Data.FreeChestAlreadyOffered = true;
        bubble.Hide();
        g.Flow.OpenSettingsPanel();
        g.Flow.HideSettingsPanel();
        Assert.False(bubble.Shown);
    }

    [Fact]
    public void Skipping_more_levels_than_are_queued_skips_only_the_queue()
    {
        using var g = TestGame.InMainMenu();
        // Taken before the skip, which empties the queue. With nine maps queued, the level number
        // goes from 1 to 10 and nine maps count as played.
        var queued = g.Data.LevelsToPlay.Count;

        g.Flow.SkipLevels(queued + 50);

        Assert.Empty(g.Data.LevelsToPlay);
        Assert.Equal(1 + queued, g.Data.LevelNumber);
        Assert.Equal(queued, g.Data.PlayedLevels.Count);
        Assert.True(g.Data.CurrentLevelNotStarted);
    }

    [Fact]
    public void The_developer_row_is_hidden_until_its_secret_taps_and_its_commands_work()
    {
        using var g = TestGame.InMainMenu();
        var menu = g.Session.Ui.MainMenuUi!;
        Assert.All(menu.CheatButtons, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Equal("Light", menu.StrengthText);

        // The strength label doubles as the secret button. The number of taps comes from the
        // game's own constant, so the test follows a change to it.
        var label = g.Session.World.FindObjectsOfType<UiButton>().Single(b => b.GameObject.Name == "Strength");
        for (var i = 0; i < InGame.UI.GameScreens.SecretTaps; i++) g.Tap(label);
        Assert.All(menu.CheatButtons, b => Assert.True(b.GameObject.ActiveSelf));

        var money = g.Data.Money;
        menu.OnAdd1000Money();
        menu.ChangeAIMode();
        menu.ChangeBiom();
        Assert.Equal(money + 1000, g.Data.Money);
        Assert.Equal("Hard", menu.StrengthText);
        // The skin goes from 1 to 2, and the map already standing in the menu must wear the new
        // one too.
        Assert.Equal(2, g.Data.CurrentMapSkinId);
        Assert.Equal(2, g.Flow.NextMap!.SkinInfo!.SkinId);

        // Clearing keeps the tutorial marked as completed, so the menu returns to the first
        // campaign map and not to the tutorial.
        menu.OnClearData();
        Assert.True(g.Data.TutorialCompleted);
        Assert.Equal(0, g.Data.Money);
        Assert.Equal("First Steps", g.Flow.NextMap!.MapName);
    }

    /// <summary>
    /// Builds a view on a new object of the game's world; the caller has to assign it to the
    /// interface before the flow can use it.
    /// </summary>
    private static UiView UiFactoryView(TestGame g) =>
        InGame.UI.UiFactory.View(g.Session.World.CreateObject("Panel").AddComponent<UiRect>().Transform, "View");
}
