/*
 * Projects a few points of each building onto the screen and checks that they land inside the
 * window, clear of the interface. Both tests run once per entry of the size table and drive a
 * headless session. One starts the campaign's maps in turn and collects the misplaced points, the
 * other starts the game on its tutorial map and measures against the hint as well. Both get their
 * points from BuildingPoints, which must be called while the map is on the stage.
 */
using System.Numerics;
using Crownroads.Engine.UI;
using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tests.Flow;

/// <summary>Every map of the campaign, and the tutorial's, framed whole in the windows players have.</summary>
public sealed class BattleFramingTests
{
    // How high over its node a building's roof and its garrison badge reach, and how far its walls stand out.
    private const float BadgeHeight = 2.4f;
    private const float WallReach = 1f;

    /// <summary>
    /// Width and height in pixels: three portrait windows, from 9:19.5 to 9:16, and one landscape.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = [(540, 1170), (540, 960), (360, 640), (1280, 720)];

    public static TheoryData<int, int> Windows()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in Sizes) data.Add(w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_campaign_maps_buildings_stand_in_the_window_below_the_bar(int width, int height)
    {
        using var session = GameSession.CreateHeadless();
        session.SetScreenSize(width, height);
        // Screen Y grows upward, so the bar's Y is its lower edge and the upper limit for
        // buildings.
        var bar = session.Ui.MapProgressionUi!.GetComponent<UiRect>()!.ScreenRect;
        // Gathered instead of asserted at once, so that one failing run names each building out of
        // place on each map.
        var faults = new List<string>();
        foreach (var file in session.Catalog.CampaignFiles())
        {
            var map = session.StartBattle(Path.GetFileNameWithoutExtension(file));
            session.Step();
            foreach (var (name, at) in BuildingPoints(session, map))
                if (at.X < 0 || at.X > width || at.Y < 0 || at.Y > bar.Y)
                    faults.Add($"{file}: {name} at {at}");
        }
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_tutorial_map_stands_above_its_hint_in_the_window(int width, int height)
    {
        using var session = GameSession.CreateHeadless();
        session.SetScreenSize(width, height);
        session.StartGame();
        session.Seconds(2f);
        Assert.True(session.Tutorial);
        var caption = session.Ui.TutorialUi!.Stage1Group!.Transform.Find("Caption")!.GameObject.GetComponent<UiRect>()!.ScreenRect;
        var bar = session.Ui.MapProgressionUi!.GetComponent<UiRect>()!.ScreenRect;
        Assert.All(BuildingPoints(session, session.Map!), p =>
        {
            Assert.InRange(p.At.X, 0, width);
            Assert.InRange(p.At.Y, caption.Y + caption.Height, bar.Y);
        });
    }

    /// <summary>Each building's foot, walls and badge, on the screen.</summary>
    private static List<(string Name, Vector2 At)> BuildingPoints(GameSession session, InGame.Maps.Map map)
    {
        var points = new List<(string, Vector2)>();
        foreach (var e in map.Environments)
        {
            if (e.EnvironmentBase is not { } b) continue;
            var p = b.Transform.Position;
            // A base at (2, 0, 3) gives (2, 0, 3), (1, 0, 3), (3, 0, 3) and (2, 2.4, 3), each
            // projected separately.
            foreach (var offset in new[] { Vector3.Zero, new(-WallReach, 0f, 0f), new(WallReach, 0f, 0f), new(0f, BadgeHeight, 0f) })
                points.Add((b.GameObject.Name, session.WorldToScreen(p + offset)));
        }
        return points;
    }
}
