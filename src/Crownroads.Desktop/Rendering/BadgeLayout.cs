using System.Numerics;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Moves badges that would cover each other: taken in order of priority, each keeps its place when that is
/// free, otherwise it goes to the nearest free spot just above, beside or below the badges in its way, so
/// crowded counters stack neatly instead of hiding their numbers.
/// </summary>
public static class BadgeLayout
{
    /// <summary>Pixels kept between two badges.</summary>
    public const float Gap = 2f;

    private const int MaxTries = 8;

    /// <summary>Screen offsets, one per box, in the order given; the first boxes have the first pick.</summary>
    public static Vector2[] Arrange(IReadOnlyList<Rectangle> boxes)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        var offsets = new Vector2[boxes.Count];
        var placed = new List<Rectangle>(boxes.Count);
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            var offset = Vector2.Zero;
            for (var attempt = 0; attempt < MaxTries && Blocker(placed, Moved(box, offset)) is { } blocker; attempt++)
            {
                // The candidates beside the badge in the way, nearest first; the first free one wins,
                // else the badge steps over the blocker and looks again.
                var here = Moved(box, offset);
                Vector2[] candidates =
                [
                    offset + new Vector2(0, blocker.Y - Gap - (here.Y + here.Height)),
                    offset + new Vector2(blocker.X + blocker.Width + Gap - here.X, 0),
                    offset + new Vector2(blocker.X - Gap - (here.X + here.Width), 0),
                    offset + new Vector2(0, blocker.Y + blocker.Height + Gap - here.Y),
                ];
                Array.Sort(candidates, (a, b) => a.LengthSquared().CompareTo(b.LengthSquared()));
                var free = candidates.Where(c => Blocker(placed, Moved(box, c)) is null).Cast<Vector2?>().FirstOrDefault();
                offset = free ?? candidates[0];
                if (free is not null) break;
            }
            offsets[i] = offset;
            placed.Add(Moved(box, offset));
        }
        return offsets;
    }

    private static Rectangle Moved(Rectangle r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    private static Rectangle? Blocker(List<Rectangle> placed, Rectangle box)
    {
        foreach (var p in placed)
            if (box.X < p.X + p.Width + Gap && p.X < box.X + box.Width + Gap && box.Y < p.Y + p.Height + Gap && p.Y < box.Y + box.Height + Gap)
                return p;
        return null;
    }
}
