using Crownroads.Desktop.Fonts;

namespace Crownroads.Desktop.Tests.Fonts;

public class GlyphAtlasCacheTests
{
    // 'A' sits inside the line; 'B' is a hair shorter than the line, so rounding both of its ends outwards
    // makes it a row too tall at 16 and 24 pixels; 'C' is taller than the line at any size.
    private static readonly FontFace Face = FontFace.FromBytes(SyntheticFont.Face(
        [("cmap", SyntheticFont.Format4Cmap(('A', 'C'))), .. SyntheticFont.Outlines((0, 700, 600), (-150, 840, 700), (-300, 900, 800))]), 0, "tall.ttf");

    [Fact]
    public void Glyph_rows_and_advances_are_those_of_the_rasteriser_at_each_size()
    {
        var metrics = GlyphMetrics.Read(Face.Data)!;
        Assert.Equal([12, 17, 25, 32], new[] { ('A', 16), ('B', 16), ('B', 24), ('B', 32) }.Select(g => metrics.RowsAt(g.Item1, g.Item2)));
        Assert.Equal(11, metrics.AdvanceAt('B', 16)); // 700 units of a 1000-unit line at 16 px, cut to whole pixels
        Assert.Equal(0, metrics.RowsAt('Z', 16));
        Assert.Null(GlyphMetrics.Read(SyntheticFont.Face(("cmap", SyntheticFont.Format4Cmap(('A', 'C'))))));
    }

    [Theory]
    [InlineData(16, "A", "B", 32)]
    [InlineData(24, "A", "B", 32)]
    [InlineData(32, "AB", "", 0)]
    public void A_block_keeps_out_of_its_rows_every_glyph_taller_than_its_size(int pixelSize, string fitting, string tall, int tallSize)
    {
        var split = new GlyphAtlasCache().Split(Face, pixelSize, 0);
        Assert.Equal(fitting, string.Concat(split.Fitting.Select(c => (char)c)));
        Assert.Equal(tall, string.Concat(split.Tall.Select(c => (char)c)));
        Assert.Equal(tallSize, split.TallSize);
    }
}
