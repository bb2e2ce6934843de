/*
 * Checks on the main menu's screen that the next map's buildings, and the upgrade display beside
 * the map, stay in the window and out from under the interface. Menu opens the menu at a level and
 * window size, BuildingPoints projects the buildings, Pieces gives the rectangles to keep clear,
 * and Covered lists each point that lies in one of them. The three theories share one table of
 * levels and windows. A separate fact places a rectangle over a building to prove that Covered
 * reports it.
 */
using System.Numerics;
using Crownroads.Engine.UI;
using Crownroads.Game.Tests.Harness;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Tests.Flow;

public class MainMenuFramingTests
{
    // How high over its node a building's roof and its garrison badge reach, and how far its walls stand out.
    private const float BadgeHeight = 2.4f;
    private const float WallReach = 1f;

    /// <summary>
    /// Five levels in six windows make thirty cases, from tall portrait to wide landscape and one
    /// square.
    /// </summary>
    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var level in new[] { 1, 11, 20, 21, 29 })
            foreach (var (w, h) in new[] { (540, 960), (360, 640), (1080, 2400), (1280, 720), (2400, 1080), (1000, 1000) })
                data.Add(level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_next_maps_buildings_stay_in_the_window_and_clear_of_the_start_button_the_level_strip_the_upgrades_and_the_chest(int level, int width, int height)
    {
        using var g = Menu(level, width, height);
        var points = BuildingPoints(g);
        Assert.All(points, p => Assert.InRange(p.At.X, 0, width));
        Assert.All(points, p => Assert.InRange(p.At.Y, 0, height));
        Assert.Empty(Covered(points, Pieces(g)));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_portrait_window_shows_the_map_big(int level, int width, int height)
    {
        // Windows less than 1.2 times as high as wide pass without a check: 1000×1000 ends here,
        // while 540×960 goes on, as 960 is over 648.
        if (height < 1.2f * width) return;
        using var g = Menu(level, width, height);
        var ys = BuildingPoints(g).Select(p => p.At.Y).ToList();
        // In a 540×960 window the buildings must span more than 336 pixels from lowest to highest
        // point.
        Assert.True(ys.Max() - ys.Min() > 0.35f * height, $"buildings span {ys.Max() - ys.Min()} px of a {width}×{height} window");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_upgrade_display_stands_in_the_window_apart_from_the_maps_buildings_and_clear_of_the_pieces(int level, int width, int height)
    {
        using var g = Menu(level, width, height);
        var castle = g.Session.World.FindObjectOfType<RandomTowerUpgrade>()!.Transform;
        // Two points stand for the whole display: its own position and that of its stars. Single
        // throws if there is not exactly one child named Stars.
        var stars = castle.Children.Single(c => c.GameObject.Name == "Stars");
        var display = new[] { castle.Position, stars.Position }.Select(g.Session.WorldToScreen).ToList();
        Assert.All(display, p => Assert.InRange(p.X, 0, width));
        Assert.All(display, p => Assert.InRange(p.Y, 0, height));
        // Six hundredths of the shorter side: 32.4 pixels in a 540×960 window, 60 in a square of
        // 1000.
        var near = 0.06f * Math.Min(width, height);
        var buildings = BuildingPoints(g);
        Assert.All(display, d => Assert.All(buildings, b => Assert.True(Vector2.Distance(d, b.At) > near, $"the display at {d} stands by {b.Name} at {b.At}")));
        Assert.Empty(Covered([.. display.Select(d => ("UpgradeDisplay", d))], Pieces(g)));
    }

    [Fact]
    public void A_piece_over_a_building_is_caught()
    {
        using var g = Menu(1, 540, 960);
        var points = BuildingPoints(g);
        var castle = points[0].At;
        // A box of 80 by 80 pixels centred on the first point. Without this test, a Covered that
        // found nothing would let the others pass.
        var over = ScreenRect.FromMinMax(castle - new Vector2(40f), castle + new Vector2(40f));
        Assert.NotEmpty(Covered(points, [.. Pieces(g), over]));
    }

    private static TestGame Menu(int level, int width, int height)
    {
        // The size is set after the menu has opened, and two seconds pass before anything is
        // measured. The caller disposes the game.
        var g = TestGame.InMainMenu(level);
        g.Session.SetScreenSize(width, height);
        g.Clock.Seconds(2f);
        return g;
    }

    private static List<ScreenRect> Pieces(TestGame g)
    {
        // The chest bubble glides round its point: the whole of its round counts.
        var chest = g.Session.Ui.ChestBubbleViewUi!;
        var now = chest.Bubble!.ScreenRect;
        // Screen pixels per layout unit: a bubble 60 units wide that covers 120 pixels gives 2.
        var unit = now.Width / chest.Bubble.Size.X;
        // The farthest reach of the waypoints along either axis, in pixels. Waypoints (10, -30)
        // and (20, 5) reach 30 units, or 60 pixels at 2 per unit.
        var glide = chest.Waypoints.Aggregate(0f, (m, w) => MathF.Max(m, MathF.Max(MathF.Abs(w.X), MathF.Abs(w.Y)))) * unit;
        // Takes the bubble's present shift off its centre, so the result does not depend on where
        // in its round it is.
        var spot = now.Center - (chest.Position - chest.StartPosition) * unit;
        // The same half size both ways, so the area is a square: 120 / 2 + 60 gives 120 pixels to
        // each side.
        var half = new Vector2(now.Width / 2f + glide);
        var bubble = ScreenRect.FromMinMax(spot - half, spot + half);
        return
        [
            g.Session.Ui.MainMenuUi!.StartButton!.Rect.ScreenRect,
            g.Session.Ui.LevelProgressionUi!.GetComponent<UiRect>()!.ScreenRect,
            g.Session.Ui.TowerUpgradeUi!.ScrollArea!.Content!.ParentRect!.ScreenRect,
            bubble,
        ];
    }

    /// <summary>Each building's foot, walls and badge, on the screen.</summary>
    private static List<(string Name, Vector2 At)> BuildingPoints(TestGame g)
    {
        var points = new List<(string, Vector2)>();
        foreach (var e in g.Flow.NextMap!.Environments)
        {
            if (e.EnvironmentBase is not { } b) continue;
            var p = b.Transform.Position;
            // The foot comes first in each group of four; the test with the added piece takes
            // points[0] as a building's foot.
            foreach (var offset in new[] { Vector3.Zero, new(-WallReach, 0f, 0f), new(WallReach, 0f, 0f), new(0f, BadgeHeight, 0f) })
                points.Add((b.GameObject.Name, g.Session.WorldToScreen(p + offset)));
        }
        return points;
    }

    /// <summary>
    /// Compares each point with each piece, so a point under two pieces gives two lines. An empty
    /// list means that nothing is covered.
    /// </summary>
    private static List<string> Covered(List<(string Name, Vector2 At)> points, List<ScreenRect> pieces) =>
        [.. from p in points from r in pieces where r.Contains(p.At) select $"{p.Name} at {p.At} lies under {r}"];
}
