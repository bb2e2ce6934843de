/*
 * Checks how anchors, pivots, sizes and scales turn into pixel rectangles on screens of different
 * shapes. Expected values are worked out in canvas units and multiplied by the canvas ScaleFactor,
 * with the origin at the bottom left and Y growing upwards. The fixture's rectangles start centred
 * on their parent, and tests then change anchors, pivot or scale before reading ScreenRect. Screen
 * rectangles go through Round before they are compared, so that float noise does not fail an
 * equality.
 */
using System.Numerics;
using Crownroads.Engine.UI;

namespace Crownroads.Engine.Tests.UI;

public sealed class UiRectTests
{
    [Theory]
    [InlineData(1080f, 1920f, 0f, 1f, 1080f, 1920f)]
    [InlineData(540f, 960f, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(1080f, 2340f, 0f, 1f, 1080f, 2340f)] // a taller phone matched on width sees more height
    [InlineData(1080f, 2340f, 1f, 1.21875f, 886.1538f, 1920f)] // matched on height it sees less width
    [InlineData(2160f, 1920f, 0.5f, 1.4142135f, 1527.3506f, 1357.6450f)] // half-way blends on a log scale
    public void A_canvas_scales_its_reference_resolution_to_the_screen_by_width_or_height(
        float screenW, float screenH, float match, float expectedScale, float canvasW, float canvasH)
    {
        var ui = new UiFixture(screenW, screenH);
        ui.Canvas.MatchWidthOrHeight = match;

        // The reference is 1080 by 1920. In the last row the width ratio is 2 and the height ratio
        // 1, so an even blend on a log scale gives the square root of 2, and 2160 / 1.4142 is
        // about 1527.35 units of width.
        Assert.Equal(expectedScale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasH, ui.Canvas.Size.Y, 2);
        // Whatever the scale, the canvas must cover the whole screen exactly.
        Assert.Equal(new ScreenRect(0f, 0f, screenW, screenH), Round(ui.Canvas.Rect.ScreenRect));
    }

    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(540f, 1170f)]
    public void Corner_and_stretched_rectangles_follow_their_anchors_on_two_screens(float screenW, float screenH)
    {
        var ui = new UiFixture(screenW, screenH);
        var s = ui.Canvas.ScaleFactor; // 1 and 0.5: both screens are matched on width
        var canvasHeight = screenH / s;

        // A pause button in the top-right corner, 20 units in from both edges.
        var corner = ui.Rect("pause", new Vector2(-20f, -20f), new Vector2(100f, 100f));
        // With anchors and pivot all at the top right, the position is the gap between the two
        // corners: the left edge is 1080 - 20 - 100 = 960 and the bottom edge canvasHeight - 120.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        // A bar along the bottom edge, 20 units in from the sides and lifted by 10.
        var bar = ui.Rect("bar", new Vector2(0f, 10f), new Vector2(-40f, 200f));
        bar.AnchorMin = Vector2.Zero;
        // The X anchors span the parent, so the width is added to that span: 1080 - 40 = 1040. The
        // Y anchors coincide, so the height stays a plain 200.
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);

        Assert.Equal(new ScreenRect(960f * s, (canvasHeight - 120f) * s, 100f * s, 100f * s), Round(corner.ScreenRect));
        Assert.Equal(new ScreenRect(20f * s, 10f * s, 1040f * s, 200f * s), Round(bar.ScreenRect));
        Assert.Equal(new Vector2(1040f, 200f), bar.Size);
    }

    [Fact]
    public void A_child_lays_out_in_its_parent_and_a_parent_scale_shrinks_both_about_the_parents_pivot()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("panel", new Vector2(0f, 0f), new Vector2(400f, 400f)); // (340, 760) .. (740, 1160)
        var child = ui.Rect("child", new Vector2(10f, -10f), new Vector2(100f, 50f), panel.Transform);
        // The child hangs from the panel's top-left corner: (340, 1160) moved by (10, -10) is
        // (350, 1150), and its height of 50 puts the bottom edge at 1100.
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        child.Pivot = new Vector2(0f, 1f);

        Assert.Equal(new ScreenRect(350f, 1100f, 100f, 50f), Round(child.ScreenRect));

        // Halving happens about the panel's centre (540, 960). The child's left edge was 190 to
        // the left of it and is now 95, hence 445; its bottom edge was 140 above and is now 70,
        // hence 1030.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(new ScreenRect(440f, 860f, 200f, 200f), Round(panel.ScreenRect));
        Assert.Equal(new ScreenRect(445f, 1030f, 50f, 25f), Round(child.ScreenRect));
        Assert.Equal(new Vector2(100f, 50f), child.Size); // layout size is unscaled
        Assert.Equal(new Vector2(0.5f, 0.5f), child.ScreenScale);
    }

    [Fact]
    public void Setting_a_screen_position_puts_the_pivot_on_that_pixel_under_scaled_parents_and_screens()
    {
        var ui = new UiFixture(540f, 960f);
        var panel = ui.Rect("panel", new Vector2(100f, 0f), new Vector2(400f, 400f));
        // The screen halves every unit and the panel doubles it, so the setter has to undo both.
        // The panel's centre lies at pixel (320, 480), which leaves the finger an offset of (-197,
        // -24).
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var finger = ui.Rect("finger", Vector2.Zero, new Vector2(50f, 50f), panel.Transform);

        finger.ScreenPosition = new Vector2(123f, 456f);

        Assert.Equal(123f, finger.ScreenPosition.X, 3);
        Assert.Equal(456f, finger.ScreenPosition.Y, 3);
        Assert.True(finger.Contains(new Vector2(123f, 456f)));
    }

    [Fact]
    public void An_inverted_rectangle_contains_nothing_and_a_mirrored_one_keeps_a_positive_size()
    {
        var ui = new UiFixture();
        var inverted = ui.Rect("inverted", Vector2.Zero, new Vector2(-10f, 50f));
        // The tested point is the rectangle's own centre, so only the negative width can make the
        // answer false.
        Assert.False(inverted.Contains(new Vector2(540f, 960f)));

        var mirrored = ui.Rect("mirrored", Vector2.Zero, new Vector2(100f, 100f));
        // A scale of -1 swaps the left and right edges; the result must still start at the smaller
        // X, 490, with a width of +100.
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Assert.Equal(new ScreenRect(490f, 910f, 100f, 100f), Round(mirrored.ScreenRect));
    }

    /// <summary>
    /// Two decimals are enough to absorb float error while still allowing whole rectangles to be
    /// compared by equality.
    /// </summary>
    private static ScreenRect Round(ScreenRect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
