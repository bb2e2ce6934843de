using System.Numerics;
using Crownroads.Engine.UI;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Flow;

public class MainMenuFramingTests
{
    // How high over its node a building's roof reaches.
    private const float RoofHeight = 2f;

    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var level in new[] { 1, 20, 29 })
            foreach (var (w, h) in new[] { (540, 960), (360, 640), (1080, 2400), (1280, 720), (2400, 1080), (1000, 1000) })
                data.Add(level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_next_map_stays_in_the_window_and_clear_of_the_start_button_the_level_strip_and_the_upgrades(int level, int width, int height)
    {
        using var g = TestGame.InMainMenu(level);
        g.Session.SetScreenSize(width, height);
        g.Clock.Seconds(2f);
        var menu = g.Session.Ui.MainMenuUi!;
        var taken = new List<ScreenRect>
        {
            menu.StartButton!.Rect.ScreenRect,
            g.Session.Ui.LevelProgressionUi!.GetComponent<UiRect>()!.ScreenRect,
            g.Session.Ui.TowerUpgradeUi!.ScrollArea!.Content!.ParentRect!.ScreenRect,
        };
        foreach (var e in g.Flow.NextMap!.Environments)
        {
            if (e.EnvironmentBase is not { } b) continue;
            foreach (var point in new[] { b.Transform.Position, b.Transform.Position + new Vector3(0f, RoofHeight, 0f) })
            {
                var at = g.Session.WorldToScreen(point);
                Assert.InRange(at.X, 0, width);
                Assert.InRange(at.Y, 0, height);
                Assert.All(taken, r => Assert.False(r.Contains(at), $"{b.GameObject.Name} at {at} lies under {r}"));
            }
        }
    }
}
