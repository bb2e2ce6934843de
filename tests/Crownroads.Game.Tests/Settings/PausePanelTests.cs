/*
 * Checks the pause panel against a headless battle: opening it must stop the flow, closing it must
 * start the flow again, and in some states it must stay shut. Each test takes its own session from
 * Battle, which plays level_01 for half a second first, and then drives the panel by button, by
 * Esc or through its view. Garrisons supplies the before-and-after comparison that shows whether
 * the battle moved.
 */
using Crownroads.Game.Core;
using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tests.Settings;

public sealed class PausePanelTests
{
    [Fact]
    public void The_pause_button_freezes_the_battle_and_Esc_lets_it_go_on()
    {
        using var session = Battle();
        var pause = session.Panels.Pause;

        Assert.True(pause.PauseButton!.TryClick());
        Assert.Equal((true, GameFlowState.Pause, true), (pause.IsOpen, session.Flow.FlowState, session.Flow.IsSettingsOpened));
        // Garrison counts serve as the clock: three seconds must leave them equal while paused and
        // change them after Esc.
        var garrisons = Garrisons(session);
        session.Seconds(3f);
        Assert.Equal(garrisons, Garrisons(session));
        Assert.False(session.CanRestart());

        pause.OnEscape();
        Assert.Equal((false, GameFlowState.Update, false), (pause.IsOpen, session.Flow.FlowState, session.Flow.IsSettingsOpened));
        session.Seconds(3f);
        Assert.NotEqual(garrisons, Garrisons(session));
        pause.OnEscape();
        Assert.True(pause.IsOpen);
        // This press closes the panel and the next one arrives during the fade. It must reopen the
        // panel, not be swallowed.
        pause.OnEscape();
        pause.OnEscape(); // again while it still fades out
        Assert.Equal((true, GameFlowState.Pause), (pause.IsOpen, session.Flow.FlowState));
        pause.Close();
        session.Seconds(0.5f);
        Assert.Equal(GameFlowState.Update, session.Flow.FlowState);
        pause.View.Show(); // the switchboard may show the view itself
        // Open was not called, so the flow is paused by the step that follows the view being
        // shown.
        session.Step(null);
        Assert.Equal((GameFlowState.Pause, true), (session.Flow.FlowState, session.Flow.IsSettingsOpened));
    }

    [Fact]
    public void Pausing_is_refused_while_a_power_video_plays_or_no_level_runs()
    {
        using var session = Battle();
        var pause = session.Panels.Pause;

        session.Gameplay.BoostStarted = true;
        pause.OnEscape();
        Assert.False(pause.IsOpen);
        session.Gameplay.BoostStarted = false;

        session.Gameplay.WinGame();
        session.Seconds(3f);
        pause.OnEscape();
        Assert.False(pause.IsOpen);
    }

    [Fact]
    public void The_main_menu_button_closes_the_panel_and_asks_to_leave_and_the_developer_button_wins()
    {
        using var session = Battle();
        var pause = session.Panels.Pause;
        var asked = 0;
        pause.MainMenuRequested += () => asked++;

        pause.Open();
        Assert.True(pause.MainMenuButton.TryClick());
        Assert.Equal((1, false, GameFlowState.Update), (asked, pause.IsOpen, session.Flow.FlowState));

        session.StartBattle("level_01");
        session.Seconds(0.5f);
        pause.ShowDeveloperButtons = true;
        pause.Open();
        Assert.True(pause.WinButton.TryClick());
        Assert.True(session.RunUntil(() => session.Result == BattleResult.Win, 10f));
    }

    private static GameSession Battle()
    {
        var session = GameSession.CreateHeadless();
        session.StartBattle("level_01");
        session.Seconds(0.5f);
        return session;
    }

    /// <summary>
    /// An environment without an EnvironmentBase counts as 0, so the list keeps its length and
    /// order between two readings.
    /// </summary>
    private static List<int> Garrisons(GameSession session) => session.Map!.Environments.Select(e => e.EnvironmentBase?.CurrentCapacity ?? 0).ToList();
}
