using System.Numerics;
using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tests.BattleControl;

public class BattleFramingTests
{
    // Pixels a badge reaches above and beside the point it floats over (plate, bar and rim), and that point's height.
    private const float BadgeReachUp = 64f, BadgeReachSide = 36f, BadgeHeight = 2.4f;

    public static TheoryData<string, int, int> Windows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var map in new[] { "level_20", "level_22", "level_29", "level_30", "bonus_05" })
            foreach (var (w, h) in new[] { (540, 960), (1280, 720), (800, 800), (2400, 1080), (1080, 2400) })
                data.Add(map, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_building_and_the_room_for_its_badge_stay_inside_any_window_and_below_the_bar(string map, int width, int height)
    {
        using var session = GameSession.CreateHeadless();
        session.SetScreenSize(width, height);
        var battle = session.StartBattle(map);
        session.Step(null);
        var bar = session.Ui.MapProgressionUi!.GetComponent<Engine.UI.UiRect>()!.ScreenRect;
        foreach (var e in battle.Environments)
        {
            if (e.EnvironmentBase is not { } b) continue;
            var foot = session.WorldToScreen(b.Transform.Position);
            Assert.InRange(foot.X, 0, width);
            Assert.InRange(foot.Y, 0, height);
        }
        foreach (var e in battle.Environments)
        {
            if (e.EnvironmentBase is not { } b) continue;
            // Screen y counts from the bottom: the plate reaches up from its point.
            var at = session.WorldToScreen(b.Transform.Position + new Vector3(0, BadgeHeight, 0));
            Assert.InRange(at.X, BadgeReachSide, width - BadgeReachSide);
            Assert.InRange(at.Y + BadgeReachUp, 0, height);
            // ...and below the bar across the top.
            Assert.True(at.Y + BadgeReachUp <= bar.Y, $"{b.GameObject.Name}'s badge reaches {at.Y + BadgeReachUp}, the bar starts at {bar.Y}");
        }
    }
}
