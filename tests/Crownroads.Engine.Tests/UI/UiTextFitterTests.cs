using System.Numerics;
using Crownroads.Engine.UI;

namespace Crownroads.Engine.Tests.UI;

public sealed class UiTextFitterTests
{
    /// <summary>Every letter (and a picture) half as wide as the size: "abcd" at 10 px is 20 px wide.</summary>
    private sealed class FixedAdvance : IUiTextMeasurer
    {
        public float Width(string text, RichTextStyle style, float pixelSize) => text.EnumerateRunes().Count() * pixelSize * 0.5f;
    }

    private static readonly RichTextStyle _base = new(null, 10f, false, false, null);

    private static UiTextLayout Fit(string text, float width, float height, float minScale = 0.6f, bool wrap = true, bool ellipsis = true) =>
        UiTextFitter.Fit(RichTextParser.Parse(text, _base), new Vector2(width, height), 1f, minScale, wrap, ellipsis, new FixedAdvance());

    [Theory]
    // Fits as designed: size kept, one line.
    [InlineData("Play", 100f, 20f, "Play", 1f, false, false)]
    // Too wide by a little: shrinks on one line before it would wrap (10 letters at 0.83 fit 42 px).
    [InlineData("Play again", 42f, 20f, "Play again", 0.83f, false, false)]
    // Too wide even at the minimum: wraps, at the largest size whose lines fit the height.
    [InlineData("Bonus level complete", 50f, 40f, "Bonus\nlevel\ncomplete", 1f, true, false)]
    [InlineData("Bonus level complete", 50f, 20f, "Bonus level\ncomplete", 0.88f, true, false)]
    // Nothing fits: the minimum size, the lines that fit, the last ending in dots.
    [InlineData("Victory over the whole kingdom", 36f, 8f, "Victory ove…", 0.6f, true, true)]
    // A word wider than the box is broken between letters.
    [InlineData("Überschallgeschwindigkeit", 45f, 60f, "Überschal\nlgeschwin\ndigkeit", 1f, true, false)]
    // Chinese and Japanese break between letters, never before closing punctuation.
    [InlineData("胜利！你赢了", 16f, 60f, "胜利！\n你赢了", 1f, true, false)]
    [InlineData("レベルクリア。", 20f, 60f, "レベルク\nリア。", 1f, true, false)]
    public void Text_shrinks_then_wraps_then_ends_in_dots(string text, float width, float height, string lines, float scale, bool wrapped, bool truncated)
    {
        var layout = Fit(text, width, height);

        Assert.Equal(lines, layout.Text);
        Assert.Equal(scale, layout.Scale, 2);
        Assert.Equal((wrapped, truncated), (layout.Wrapped, layout.Truncated));
        Assert.True(layout.Width <= width + 0.01f, $"{layout.Width} > {width}");
        if (!truncated) Assert.True(layout.Height <= height + 0.01f, $"{layout.Height} > {height}");
    }

    [Theory]
    [InlineData("Restart the level now", 40f, false, "Restart…")]
    [InlineData("Line one\nLine two is too long", 40f, false, "Line one\nLine tw…")]
    [InlineData("Line one\nLine two is too long", 40f, true, "Line one\nLine two\nis too\nlong")]
    public void Explicit_lines_are_kept_and_each_too_wide_line_is_cut_when_wrapping_is_off(string text, float width, bool wrap, string lines)
    {
        var layout = Fit(text, width, 200f, minScale: 1f, wrap: wrap);

        Assert.Equal(lines, layout.Text);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f));
    }

    [Fact]
    public void Styles_and_pictures_keep_their_runs_and_take_their_room()
    {
        var runs = RichTextParser.Parse("+250 <sprite name=HC_CoinIconShiny> <color=#FFD700>gold</color>", _base);

        var layout = UiTextFitter.Fit(runs, new Vector2(200f, 20f), 2f, 1f, true, true, new FixedAdvance());

        var pieces = layout.Lines.Single().Pieces;
        Assert.Equal(["+250 ", "", " ", "gold"], pieces.Select(p => p.Text));
        Assert.True(pieces[1].IsSprite);
        Assert.Equal(20f, pieces[1].Width); // a picture is as wide as its size: 10 units at 2 px a unit
        Assert.Equal(TextRunKind.Sprite, runs[pieces[1].Run].Kind);
        Assert.NotNull(runs[pieces[3].Run].Style.Color);
        Assert.Equal(pieces[3].X + pieces[3].Width, layout.Width, 3);
    }

    [Fact]
    public void Without_dots_the_smallest_wrapped_layout_is_returned_as_it_is()
    {
        var layout = Fit("one two three four five six", 30f, 10f, ellipsis: false);

        Assert.False(layout.Truncated);
        Assert.Equal(0.6f, layout.Scale, 3);
        Assert.True(layout.Lines.Count > 1);
        Assert.DoesNotContain("…", layout.Text);
    }

    [Fact]
    public void Empty_text_lays_out_nothing_and_a_box_of_nothing_gets_dots_only()
    {
        Assert.Empty(Fit("", 100f, 100f).Lines);
        Assert.Equal("…", Fit("Hello", 0f, 0f).Text);
    }
}
