/*
 * Places rectangles of mixed sizes in a 100 × 60 area, checks pair by pair that the accepted ones
 * stay inside and apart, then that a reset frees the whole area.
 */
using Crownroads.Desktop.Interface;

namespace Crownroads.Desktop.Tests.Interface;

public class ShelfPackerTests
{
    [Fact]
    public void Rectangles_are_placed_inside_the_area_without_overlapping_until_it_is_full_and_again_after_a_reset()
    {
        var packer = new ShelfPacker(100, 60);
        // Together these cover 7020 of only 6000 available pixels, so at least one must be
        // refused.
        var sizes = new[] { (40, 20), (40, 15), (30, 20), (50, 10), (20, 6), (100, 25), (10, 10), (60, 30) };
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in sizes)
        {
            if (packer.TryPlace(w, h, out var x, out var y)) placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count >= 5);
        foreach (var a in placed)
        {
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= 100 && a.Y + a.H <= 60);
            foreach (var b in placed)
            {
                // Comparing by value skips only the rectangle itself, because the eight sizes all
                // differ.
                if (a == b) continue;
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a} overlaps {b}");
            }
        }

        // The first is wider than the area; the second would fit only if nothing had been placed.
        Assert.False(packer.TryPlace(101, 1, out _, out _));
        Assert.False(packer.TryPlace(100, 60, out _, out _));

        packer.Reset();
        Assert.True(packer.TryPlace(100, 60, out var left, out var top));
        Assert.Equal((0, 0), (left, top));
    }
}
