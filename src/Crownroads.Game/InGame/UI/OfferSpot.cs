using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.UI;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Picks the place at a side of the screen where a battle's offer covers none of the running map's buildings
/// and garrison badges, its designed side and height first: the player is asked to act on the map, so the
/// offer must not hide it. Where every place covers some, it takes the one covering least.
/// </summary>
public static class OfferSpot
{
    /// <summary>Heights tried, as shares of the screen from the bottom, the designed one first.</summary>
    public static readonly float[] Heights = [0.3f, 0.18f, 0.44f, 0.58f, 0.06f];

    public static void Place(UiRect rect, Map map, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(camera);
        var points = MapCover.BuildingPoints(map, camera);
        // Its own side first, then the other; the first place covering nothing wins, else the one covering least.
        var side = rect.AnchorMin.X;
        var best = (Covered: int.MaxValue, Side: side, Height: Heights[0]);
        foreach (var x in new[] { side, 1f - side })
        {
            foreach (var height in Heights)
            {
                MoveTo(rect, x, height);
                var covered = MapCover.Covered(rect, points);
                if (covered < best.Covered) best = (covered, x, height);
                if (covered == 0) return;
            }
        }
        MoveTo(rect, best.Side, best.Height);
    }

    private static void MoveTo(UiRect rect, float side, float height)
    {
        if (side != rect.AnchorMin.X) rect.AnchoredPosition = rect.AnchoredPosition with { X = -rect.AnchoredPosition.X };
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(side, height);
    }
}
