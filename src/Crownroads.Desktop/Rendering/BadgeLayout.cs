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
        var offsets = new List<Vector2>(boxes.Count);
        Arrange(boxes, offsets, new List<Rectangle>(boxes.Count));
        return [.. offsets];
    }

    /// <summary>The same into lists the caller keeps (<paramref name="placed"/> is working space), so a frame allocates nothing.</summary>
    public static void Arrange(IReadOnlyList<Rectangle> boxes, List<Vector2> offsets, List<Rectangle> placed)
    {
        offsets.Clear();
        placed.Clear();
        Span<Vector2> candidates = stackalloc Vector2[4];
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            var offset = Vector2.Zero;
            for (var attempt = 0; attempt < MaxTries && Blocker(placed, Moved(box, offset)) is { } blocker; attempt++)
            {
                // The candidates beside the badge in the way, nearest first; the first free one wins,
                // else the badge steps over the blocker and looks again.
                var here = Moved(box, offset);
                candidates[0] = offset + new Vector2(0, blocker.Y - Gap - (here.Y + here.Height));
                candidates[1] = offset + new Vector2(blocker.X + blocker.Width + Gap - here.X, 0);
                candidates[2] = offset + new Vector2(blocker.X - Gap - (here.X + here.Width), 0);
                candidates[3] = offset + new Vector2(0, blocker.Y + blocker.Height + Gap - here.Y);
                SortByLength(candidates);
                Vector2? free = null;
                foreach (var candidate in candidates)
                {
                    if (Blocker(placed, Moved(box, candidate)) is not null) continue;
                    free = candidate;
                    break;
                }
                offset = free ?? candidates[0];
                if (free is not null) break;
            }
            offsets.Add(offset);
            placed.Add(Moved(box, offset));
        }
    }

    /// <summary>Shortest first, equals in the order given (an insertion sort: four items, no allocation).</summary>
    private static void SortByLength(Span<Vector2> items)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            for (; j >= 0 && items[j].LengthSquared() > item.LengthSquared(); j--) items[j + 1] = items[j];
            items[j + 1] = item;
        }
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
