using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.UI;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// What of the running map a battle's screen piece would hide: the screen points of each building's foot,
/// walls and garrison badge, and how many of them a piece covers.
/// </summary>
public static class MapCover
{
    // How high over its node a building's badge reaches, and how far its walls stand out.
    private const float BadgeHeight = 2.4f;
    private const float WallReach = 1f;

    /// <summary>Screen pixels (origin bottom-left) of every building's foot, walls and badge.</summary>
    public static List<Vector2> BuildingPoints(Map map, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(camera);
        var points = new List<Vector2>();
        foreach (var environment in map.Environments)
        {
            if (environment.EnvironmentBase is not { } building) continue;
            var p = building.Transform.Position;
            foreach (var offset in new[] { Vector3.Zero, new(-WallReach, 0f, 0f), new(WallReach, 0f, 0f), new(0f, BadgeHeight, 0f) })
            {
                var s = camera.WorldToScreenPoint(p + offset);
                points.Add(new Vector2(s.X, s.Y));
            }
        }
        return points;
    }

    /// <summary>How many of <paramref name="points"/> lie under <paramref name="rect"/> where it stands now.</summary>
    public static int Covered(UiRect rect, IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(points);
        var covered = 0;
        foreach (var p in points)
            if (rect.Contains(p)) covered++;
        return covered;
    }
}
