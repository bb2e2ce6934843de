using System.Numerics;
using Crownroads.Engine.Input;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Input;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Tests.Harness;
using Crownroads.Game.Tools;
using Crownroads.Game.Tutorial;

namespace Crownroads.Game.Tests.Tutorial;

/// <summary>The two stages of the tutorial level: what a touch without an order does, which castle takes an order, the finger's loops.</summary>
public sealed class TutorialStageTests
{
    [Fact]
    public void In_stage_1_a_touch_released_without_an_order_shows_the_stage_again_and_its_finger_starts_over_at_the_castle()
    {
        using var g = TestGame.Started();
        var ui = g.Session.Ui.TutorialUi!;
        var castle = Own(g)[0];
        g.Clock.Seconds(TutorialManager.Stage1InputDelay + 0.5f);
        Assert.True(ui.Stage1Loop!.IsPlaying);

        // Down on the castle: the stage fades away and its loop stops.
        Hold(g, BuildingPicker.ScreenPointOn(g.Session, castle), 0.3f);
        Assert.Null(ui.Stage1Loop);
        Assert.Equal(0f, ui.Stage1Group!.Alpha);
        Assert.False(ui.Stage1Arrow!.GameObject.ActiveSelf);

        // Lifted over empty grass: no order, so the stage comes back, and its completion turns input on again.
        g.Session.Step(FingerSample.Up(g.Session.WorldToScreen(new Vector3(4f, 0f, -7.5f))));
        g.Flow.UpdatePlayerInput = false;
        Assert.True(TutorialManager.Instance!.Stage1IsActive);
        Assert.Empty(g.Events("tutorial"));
        g.Clock.Seconds(TutorialUI.FadeInSeconds + 0.05f);
        Assert.True(g.Flow.UpdatePlayerInput);
        Assert.True(ui.Stage1Loop!.IsPlaying);
        Assert.True(ui.Stage1Loop.Elapsed < 0.1f);
        AssertNear(g.Session.WorldToScreen(castle.Transform.Position), ui.Stage1Finger!.ScreenPosition, 25f);
    }

    [Fact]
    public void In_stage_2_the_enemy_castle_takes_an_order_only_once_two_castles_are_selected()
    {
        using var g = AtStage2();
        var enemy = g.Session.Map!.GetEnvironmentsForPlayerId(PlayerIds.FirstComputer)[0];
        var own = Own(g);
        Assert.Equal(2, own.Count);
        Assert.True(enemy.SelectionEnabled);

        Hold(g, BuildingPicker.ScreenPointOn(g.Session, own[0]), 0.3f);
        Assert.False(enemy.SelectionEnabled);
        Assert.Equal(0f, g.Session.Ui.TutorialUi!.Stage2Group!.Alpha);

        Hold(g, BuildingPicker.ScreenPointOn(g.Session, own[1]), 0.1f);
        Assert.Equal(2, g.Session.Gameplay.SelectedEnvironments.Count);
        Assert.True(enemy.SelectionEnabled);

        // Let go over the neutral castle, which only the enemy's castle reaches: nothing was sent, the stage
        // shows again and the enemy castle is out of reach once more.
        var neutral = g.Session.Map.GetEnvironmentsForPlayerId(PlayerIds.Neutral)[0];
        g.Session.Step(FingerSample.Up(BuildingPicker.ScreenPointOn(g.Session, neutral)));
        Assert.False(enemy.SelectionEnabled);
        Assert.True(TutorialManager.Instance!.Stage2IsActive);
        Assert.Single(g.Events("tutorial"));
    }

    [Fact]
    public void Hiding_stage_2_puts_its_finger_and_arrows_at_the_end_of_the_drag_before_they_go()
    {
        using var g = AtStage2();
        var ui = g.Session.Ui.TutorialUi!;
        var enemy = g.Session.Map!.GetEnvironmentsForPlayerId(PlayerIds.FirstComputer)[0];
        g.Clock.Seconds(0.4f);
        Assert.True(ui.Stage2Loop!.IsPlaying);
        var arrow = (MeshArrow)ui.Stage2Arrow2!;

        ui.HideStage2();

        AssertNear(g.Session.WorldToScreen(enemy.Transform.Position), ui.Stage2Finger!.ScreenPosition, 25f);
        Assert.Equal(enemy.Transform.Position.X, arrow.ArrowTarget.X, 2);
        Assert.Equal(enemy.Transform.Position.Z, arrow.ArrowTarget.Z, 2);
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.False(ui.Stage1Arrow!.GameObject.ActiveSelf);
        Assert.Null(ui.Stage2Loop);
    }

    [Fact]
    public void A_tutorial_map_with_a_single_enemy_building_still_runs_its_first_stage()
    {
        using var g = TestGame.Boot();
        g.Flow.TutorialLevelPrefab = MapTemplateBuilder.Build(TestMaps.FromJson(TestMaps.LineJson(("Castle", 1, 10), ("Castle", 2, 5))));
        g.Session.StartGame();

        Assert.True(TutorialManager.Instance!.Stage1IsActive);
        g.Clock.Seconds(TutorialManager.Stage1InputDelay + 0.1f);
        Assert.True(g.Flow.UpdatePlayerInput);
    }

    /// <summary>A first launch played by the finger-follower up to the moment stage 2 lets the finger touch.</summary>
    private static TestGame AtStage2()
    {
        var g = TestGame.Started();
        var tutorial = TutorialManager.Instance!;
        g.Session.Player = new TutorialPlayer();
        Assert.True(g.Clock.Until(() => tutorial.Stage2IsActive && g.Flow.UpdatePlayerInput, 30f));
        g.Session.Player = null;
        return g;
    }

    /// <summary>The finger held down at one point for a while.</summary>
    private static void Hold(TestGame g, Vector2 at, float seconds)
    {
        for (var t = 0f; t < seconds; t += GameSession.FrameSeconds) g.Session.Step(FingerSample.Down(at));
    }

    private static List<EnvironmentBase> Own(TestGame g) => g.Session.Map!.GetEnvironmentsForPlayerId(PlayerIds.Human);

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected near {expected}, was {actual}");
}
