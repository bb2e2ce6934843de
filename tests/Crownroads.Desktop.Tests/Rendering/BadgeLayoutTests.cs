/*
 * Checks how BadgeLayout.Arrange moves overlapping badges apart. Each crowd of boxes from Crowds
 * is arranged, the returned offsets are added to the boxes, and the placed boxes are then tested
 * pairwise with Overlap. The first box, and boxes that had room around them from the start, must
 * not move.
 */
using System.Numerics;
using Crownroads.Desktop.Rendering;
using Raylib_cs;

namespace Crownroads.Desktop.Tests.Rendering;

public class BadgeLayoutTests
{
    private static Rectangle Box(float x, float y) => new(x, y, 40, 30);

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch along an edge don't count as
    /// overlapping: x 0 to 40 beside x 40 to 80 passes.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static TheoryData<string, Rectangle[]> Crowds() => new()
    {
        { "apart", [Box(0, 0), Box(100, 0), Box(0, 100)] },
        { "side by side", [Box(0, 0), Box(20, 5)] },
        { "one on another", [Box(0, 0), Box(0, 0)] },
        { "a pile", [Box(0, 0), Box(3, 2), Box(-4, 1), Box(1, -3), Box(2, 2), Box(0, 0)] },
        { "a row", [Box(0, 0), Box(30, 0), Box(60, 0), Box(90, 0)] },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void No_two_badges_cover_each_other_and_the_first_and_the_free_ones_keep_their_place(string crowd, Rectangle[] boxes)
    {
        var offsets = BadgeLayout.Arrange(boxes);
        var placed = boxes.Select((b, i) => new Rectangle(b.X + offsets[i].X, b.Y + offsets[i].Y, b.Width, b.Height)).ToList();
        for (var i = 0; i < placed.Count; i++)
            for (var k = i + 1; k < placed.Count; k++)
                Assert.False(Overlap(placed[i], placed[k]), $"{crowd}: badges {i} and {k} overlap");
        Assert.Equal(Vector2.Zero, offsets[0]);
        for (var i = 0; i < boxes.Length; i++)
        {
            // Only this box is grown by the gap, so a neighbour closer than Gap already makes it
            // not free, and it may then move.
            var freeAtStart = Enumerable.Range(0, boxes.Length).Where(k => k != i).All(k => !Overlap(Inflate(boxes[i]), boxes[k]));
            if (freeAtStart) Assert.Equal(Vector2.Zero, offsets[i]);
            // A moved badge stays near its building: within a few badge sizes.
            Assert.True(offsets[i].Length() < 4 * 40, $"{crowd}: badge {i} went {offsets[i].Length():0} px away");
        }
    }

    private static Rectangle Inflate(Rectangle r) =>
        new(r.X - BadgeLayout.Gap, r.Y - BadgeLayout.Gap, r.Width + 2 * BadgeLayout.Gap, r.Height + 2 * BadgeLayout.Gap);
}
