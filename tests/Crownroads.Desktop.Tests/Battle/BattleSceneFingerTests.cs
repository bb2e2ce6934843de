using System.Numerics;
using Crownroads.Desktop.Battle;
using Crownroads.Desktop.Input;
using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using EngineFinger = Crownroads.Engine.Input.FingerSample;

namespace Crownroads.Desktop.Tests.Battle;

/// <summary>The window's mouse finger (pixels from the top-left) as the engine's (from the bottom-left).</summary>
public class BattleSceneFingerTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(540f, 960f, 540f, 0f)]
    [InlineData(120f, 200f, 120f, 760f)]
    [InlineData(270f, 480f, 270f, 480f)]
    public void The_height_flips_and_the_width_stays(float x, float y, float engineX, float engineY)
    {
        var engine = GameScene.ToEngine(new MouseSample(new Vector2(x, y), FingerPhase.Moved), 960);

        Assert.Equal(EngineFinger.Down(engineX, engineY), engine);
    }

    [Fact]
    public void Phases_become_down_up_and_cancel_and_no_finger_stays_none()
    {
        var at = new Vector2(10f, 40f);
        Assert.Equal(EngineFinger.Down(10f, 60f), GameScene.ToEngine(new MouseSample(at, FingerPhase.Began), 100));
        Assert.Equal(EngineFinger.Down(10f, 60f), GameScene.ToEngine(new MouseSample(at, FingerPhase.Stationary), 100));
        Assert.Equal(EngineFinger.Up(10f, 60f), GameScene.ToEngine(new MouseSample(at, FingerPhase.Ended), 100));
        Assert.Equal(EngineFinger.Cancel(), GameScene.ToEngine(new MouseSample(at, FingerPhase.Canceled), 100));
        Assert.Null(GameScene.ToEngine(null, 100));
    }

    [Fact]
    public void A_click_on_a_building_where_the_window_draws_it_selects_that_building()
    {
        using var session = GameSession.CreateHeadless();
        const int width = 600, height = 900;
        session.SetScreenSize(width, height);
        var map = session.StartBattle();
        var own = map.GetEnvironmentsForPlayerId(PlayerIds.Human).First();
        // Where the window shows it: engine pixels with the height counted from the top.
        var engine = session.WorldToScreen(own.Transform.Position);
        var window = new Vector2(engine.X, height - engine.Y);
        // The human's side sits low on the screen, so a finger left unflipped would land far from it.
        Assert.True(engine.Y < height / 2f - 100f);

        session.Step(GameScene.ToEngine(new MouseSample(window, FingerPhase.Began), height));

        Assert.Same(own, Assert.Single(session.Gameplay.SelectedEnvironments).Environment);
    }
}
