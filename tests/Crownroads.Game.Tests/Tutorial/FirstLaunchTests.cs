using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.Tests.Harness;
using Crownroads.Game.Tools;
using Crownroads.Game.Tutorial;

namespace Crownroads.Game.Tests.Tutorial;

/// <summary>The whole first launch, played through the touch detector as a newcomer follows the finger.</summary>
public sealed class FirstLaunchTests
{
    [Fact]
    public void The_tutorial_level_is_played_from_the_first_drag_through_the_victory_screen_to_the_main_menu()
    {
        using var g = TestGame.Started();
        var flow = g.Flow;
        var tutorial = TutorialManager.Instance!;
        var map = g.Session.Map!;
        var player = new TutorialPlayer();
        g.Session.Player = player;
        var mostSelected = 0;
        g.Session.World.Events.Register<int>(InGameEvents.OnPlayerSelectionChanged, n => mostSelected = Math.Max(mostSelected, n));

        // Stage 1: everything stands still while the finger shows the drag; the finger may touch after 2.25 s.
        Assert.True(tutorial.TutorialStarted);
        Assert.IsType<TutorialAI>(Assert.Single(g.Session.Gameplay.Ais));
        Assert.True(tutorial.Stage1IsActive);
        Assert.Equal((false, false, false, false), Switches(flow));
        g.Clock.Seconds(2.2f);
        Assert.False(flow.UpdatePlayerInput);
        g.Clock.Seconds(0.1f);
        Assert.True(flow.UpdatePlayerInput);

        // The first order: input goes, units and buildings come, the opponent still waits for the capture.
        Assert.True(g.Clock.Until(() => !tutorial.Stage1IsActive, 5f));
        Assert.Equal(TutorialManager.StageBasicsStep, Assert.Single(g.Events("tutorial"))["step_name"]);
        Assert.True(tutorial.WaitForStage2);
        Assert.Equal((false, false, true, true), Switches(flow));

        // The capture of the enemy's first castle lets the opponent play; its first order opens stage 2.
        var enemyFirst = map.GetEnvironmentsForPlayerId(PlayerIds.FirstComputer)[0];
        Assert.True(g.Clock.Until(() => enemyFirst.PlayerId == PlayerIds.Human, 10f));
        Assert.False(tutorial.WaitForStage2);
        Assert.True(flow.UpdateAI);
        Assert.True(g.Clock.Until(() => tutorial.Stage2IsActive, 2f));
        Assert.False(flow.UpdateAI);
        Assert.False(flow.UpdatePlayerInput);
        Assert.True(flow.UpdateFollowers);
        g.Clock.Seconds(TutorialManager.Stage2FreezeDelay + 0.05f);
        Assert.False(flow.UpdateFollowers);
        Assert.False(flow.UpdatePlayerInput);
        g.Clock.Seconds(TutorialManager.Stage2InputDelay);
        Assert.True(flow.UpdatePlayerInput);

        // Stage 2: one drag through both castles; then no more input and no opponent, and the battle plays out.
        Assert.True(g.Clock.Until(() => !tutorial.Stage2IsActive, 5f));
        Assert.Equal(2, mostSelected);
        Assert.Equal(new[] { TutorialManager.StageBasicsStep, TutorialManager.StageSelectManyStep },
            g.Events("tutorial").Select(e => e["step_name"]));
        Assert.Equal((false, false, true, true), Switches(flow));
        Assert.True(g.Clock.Until(() => g.Session.ShownResult == BattleResult.Win, 30f));
        Assert.True(g.Data.TutorialCompleted);

        // The victory screen names the tutorial and pays its reward; claiming it leads to the main menu.
        var victory = g.Session.Ui.VictoryUi!;
        Assert.Equal("Tutorial", victory.Title);
        Assert.StartsWith("+50", victory.RewardText);
        g.Tap(victory.ClaimButton!);
        Assert.True(g.Clock.Until(() => flow.InMainMenu, 10f));
        Assert.Equal(50, g.Data.Money);
        Assert.False(tutorial.TutorialStarted);
        Assert.False(flow.TutorialStarted);
        Assert.Equal((true, true, true, true), Switches(flow));
        Assert.False(g.Session.Ui.TutorialUi!.View!.IsShown);
        Assert.True(g.Session.Ui.MainMenuUi!.View!.IsShown);
        Assert.Empty(g.Events("level_start"));
        Assert.Equal(2, player.LastStageDragged);
    }

    internal static (bool Ai, bool Input, bool Environments, bool Followers) Switches(Managers.GameManager flow) =>
        (flow.UpdateAI, flow.UpdatePlayerInput, flow.UpdateEnvironments, flow.UpdateFollowers);

    [Fact]
    public void The_tutorial_map_started_by_name_plays_as_the_tutorial_and_leaves_the_campaign_at_its_first_level()
    {
        using var g = TestGame.Boot();
        g.Session.StartBattle("tutorial_level");
        Assert.True(g.Flow.TutorialStarted);
        Assert.True(TutorialManager.Instance!.TutorialStarted);

        g.Session.Gameplay.WinGame();
        Assert.True(g.Clock.Until(() => g.Session.Ui.VictoryUi!.Shown, 10f));
        g.Tap(g.Session.Ui.VictoryUi!.ClaimButton!);
        Assert.True(g.Clock.Until(() => g.Flow.InMainMenu, 10f));

        Assert.True(g.Data.TutorialCompleted);
        Assert.Equal(1, g.Data.LevelNumber);
        Assert.Equal("First Steps", g.Flow.NextMap!.MapName);
    }
}
