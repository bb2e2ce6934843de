/*
 * These tests hand-build cmap tables, wrap each in a one-table font and check which codepoints
 * CharacterMap reports and how many. Format 4 is read both through deltas and through a glyph
 * array, and format 12 covers codepoints above 0xFFFF. The last test checks that a font without a
 * usable Unicode table gives an empty map instead of an exception.
 */
using Crownroads.Desktop.Fonts;

namespace Crownroads.Desktop.Tests.Fonts;

public class CharacterMapTests
{
    private static CharacterMap MapOf(byte[] cmap) => CharacterMap.Read(SyntheticFont.Face(("cmap", cmap)));

    [Fact]
    public void Format_4_ranges_with_a_delta_cover_exactly_their_codepoints()
    {
        var map = MapOf(SyntheticFont.Format4Cmap(('a', 'z'), (0x0410, 0x044F)));
        // The second range holds 0x44F - 0x410 + 1 = 64 codepoints. The closing 0xFFFF segment
        // must not be counted, because its delta of 1 wraps to glyph 0.
        Assert.Equal(26 + 64, map.Count);
        Assert.True(map.Contains('a') && map.Contains('z') && map.Contains('Ж'));
        // The backquote and the brace are the direct neighbours of 'a' and 'z', so an off-by-one
        // at either end shows. The last two values lie outside Unicode and must answer false, not
        // throw.
        Assert.False(map.Contains('`') || map.Contains('{') || map.Contains(0xFFFF) || map.Contains(-1) || map.Contains(0x110000));
    }

    [Fact]
    public void Format_4_glyph_arrays_leave_out_codepoints_that_map_to_no_glyph()
    {
        // One segment 'A'..'D' read through the glyph array: 'B' maps to glyph 0 (missing).
        const int segments = 2;
        // Header, padding and four arrays of two entries take 32 bytes. The last 8 hold four glyph
        // ids.
        var sub = new byte[16 + 8 * segments + 8];
        SyntheticFont.W16(sub, 0, 4);
        SyntheticFont.W16(sub, 2, sub.Length);
        SyntheticFont.W16(sub, 6, 2 * segments);
        SyntheticFont.W16(sub, 14, 'D');
        SyntheticFont.W16(sub, 16, 0xFFFF);
        SyntheticFont.W16(sub, 20, 'A');
        SyntheticFont.W16(sub, 22, 0xFFFF);
        SyntheticFont.W16(sub, 26, 1); // delta of the 0xFFFF end segment
        var rangeOffsetAt = 28;
        // The offset counts from its own position: 28 + 4 = 32, where the glyph ids start.
        SyntheticFont.W16(sub, rangeOffsetAt, 2 * segments); // points just past the idRangeOffset array
        var glyphs = 32;
        SyntheticFont.W16(sub, glyphs, 5);
        SyntheticFont.W16(sub, glyphs + 2, 0);
        SyntheticFont.W16(sub, glyphs + 4, 6);
        SyntheticFont.W16(sub, glyphs + 6, 7);

        var map = MapOf(SyntheticFont.Cmap((3, 1, sub)));

        Assert.True(map.Contains('A') && map.Contains('C') && map.Contains('D'));
        Assert.False(map.Contains('B'));
    }

    [Fact]
    public void Format_12_reaches_beyond_the_basic_plane()
    {
        var sub = new byte[16 + 12];
        SyntheticFont.W16(sub, 0, 12);
        SyntheticFont.W32(sub, 4, (uint)sub.Length);
        SyntheticFont.W32(sub, 12, 1);
        SyntheticFont.W32(sub, 16, 0x20000);
        SyntheticFont.W32(sub, 20, 0x20003);
        SyntheticFont.W32(sub, 24, 10);

        var map = MapOf(SyntheticFont.Cmap((3, 10, sub)));

        Assert.Equal(4, map.Count);
        Assert.True(map.Contains(0x20000) && map.Contains(0x20003));
        Assert.False(map.Contains(0x20004));
    }

    [Fact]
    public void Non_unicode_subtables_and_missing_cmaps_give_no_letters()
    {
        var macRoman = SyntheticFont.Format4Cmap(('A', 'Z'));
        // Byte 5 is the low byte of the first record's platform number, after the 4-byte cmap
        // header.
        macRoman[5] = 1; // platform 1 (Macintosh)
        Assert.Equal(0, MapOf(macRoman).Count);
        Assert.Equal(0, CharacterMap.Read(SyntheticFont.Face(("head", SyntheticFont.Head()))).Count);
    }
}
