namespace Crownroads.Desktop.Fonts;

/// <summary>
/// What the rasteriser makes of a glyph of a TrueType face at a pixel size, the face scaled so that ascent minus
/// descent fills the pixel size: how many pixel rows its bitmap covers (its outline's box from 'glyf', rounded
/// outwards) and how far it advances (from 'hmtx', cut to whole pixels). Faces with other outlines (CFF), or
/// whose tables are damaged, answer nothing.
/// </summary>
public sealed class GlyphMetrics
{
    private readonly byte[] _face;
    private readonly SfntTable _loca, _glyf, _hmtx;
    private readonly long _subtable;
    private readonly bool _longOffsets;
    private readonly int _glyphCount, _lineHeight, _advanceCount;

    private GlyphMetrics(byte[] face, long subtable, (SfntTable Loca, SfntTable Glyf, SfntTable Hmtx) tables, bool longOffsets,
        int glyphCount, int lineHeight, int advanceCount)
    {
        (_face, _subtable, _loca, _glyf, _hmtx) = (face, subtable, tables.Loca, tables.Glyf, tables.Hmtx);
        (_longOffsets, _glyphCount, _lineHeight, _advanceCount) = (longOffsets, glyphCount, lineHeight, advanceCount);
    }

    /// <summary>The metrics of a standalone face, or null when it has no TrueType outlines or no Unicode map.</summary>
    public static GlyphMetrics? Read(byte[] face)
    {
        try
        {
            var tables = SfntDirectory.ReadTables(face).ToDictionary(t => t.Tag);
            SfntTable Table(string tag) => tables.TryGetValue(tag, out var t) ? t : throw new InvalidDataException($"no '{tag}' table");
            var (hhea, cmap) = (Table("hhea"), Table("cmap"));
            var lineHeight = FontBytes.I16(face, hhea.Offset + 4) - FontBytes.I16(face, hhea.Offset + 6);
            var subtable = UnicodeSubtable(face, cmap);
            if (lineHeight <= 0 || subtable < 0) return null;
            return new GlyphMetrics(face, subtable, (Table("loca"), Table("glyf"), Table("hmtx")), FontBytes.I16(face, Table("head").Offset + 50) != 0,
                FontBytes.U16(face, Table("maxp").Offset + 4), lineHeight, FontBytes.U16(face, hhea.Offset + 34));
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Whole pixels <paramref name="codepoint"/> advances at <paramref name="pixelSize"/>; 0 when the face lacks it.</summary>
    public int AdvanceAt(int codepoint, int pixelSize)
    {
        try
        {
            var glyph = GlyphIndex(codepoint);
            if (glyph <= 0 || glyph >= _glyphCount || _advanceCount == 0) return 0;
            var advance = FontBytes.U16(_face, _hmtx.Offset + 4L * Math.Min(glyph, _advanceCount - 1));
            return (int)(advance * (pixelSize / (float)_lineHeight));
        }
        catch (InvalidDataException)
        {
            return 0;
        }
    }

    /// <summary>Pixel rows of <paramref name="codepoint"/>'s bitmap at <paramref name="pixelSize"/>; 0 for a glyph with no outline or none at all.</summary>
    public int RowsAt(int codepoint, int pixelSize)
    {
        try
        {
            var glyph = GlyphIndex(codepoint);
            if (glyph <= 0 || glyph >= _glyphCount) return 0;
            var (start, end) = _longOffsets
                ? (FontBytes.U32(_face, _loca.Offset + 4L * glyph), FontBytes.U32(_face, _loca.Offset + 4L * glyph + 4))
                : (2u * FontBytes.U16(_face, _loca.Offset + 2L * glyph), 2u * FontBytes.U16(_face, _loca.Offset + 2L * glyph + 2));
            if (end <= start) return 0;
            var header = _glyf.Offset + start;
            var scale = pixelSize / (float)_lineHeight;
            var top = (int)MathF.Floor(-FontBytes.I16(_face, header + 8) * scale);
            var bottom = (int)MathF.Ceiling(-FontBytes.I16(_face, header + 4) * scale);
            return bottom - top;
        }
        catch (InvalidDataException)
        {
            return 0;
        }
    }

    /// <summary>The subtable glyphs are looked up in: a full Unicode one (format 12) before a basic one (format 4); -1 for none.</summary>
    private static long UnicodeSubtable(byte[] face, SfntTable cmap)
    {
        long basic = -1;
        int count = FontBytes.U16(face, cmap.Offset + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Offset + 4 + 8L * i;
            var (platform, encoding) = (FontBytes.U16(face, record), FontBytes.U16(face, record + 2));
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            var subtable = cmap.Offset + FontBytes.U32(face, record + 4);
            var format = FontBytes.U16(face, subtable);
            if (format == 12) return subtable;
            if (format == 4) basic = subtable;
        }
        return basic;
    }

    private int GlyphIndex(int codepoint) =>
        FontBytes.U16(_face, _subtable) == 12 ? Format12Glyph(codepoint) : Format4Glyph(codepoint);

    private int Format4Glyph(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var segments = FontBytes.U16(_face, _subtable + 6) / 2;
        var ends = _subtable + 14;
        for (var s = 0; s < segments; s++)
        {
            if (FontBytes.U16(_face, ends + 2L * s) < codepoint) continue;
            var starts = ends + 2L * segments + 2;
            int start = FontBytes.U16(_face, starts + 2L * s);
            if (codepoint < start) return 0;
            var delta = FontBytes.U16(_face, starts + 2L * segments + 2L * s);
            var rangeOffsetAt = starts + 4L * segments + 2L * s;
            var rangeOffset = FontBytes.U16(_face, rangeOffsetAt);
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            var glyph = FontBytes.U16(_face, rangeOffsetAt + rangeOffset + 2L * (codepoint - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int Format12Glyph(int codepoint)
    {
        var groups = FontBytes.U32(_face, _subtable + 12);
        for (long g = 0; g < groups; g++)
        {
            var group = _subtable + 16 + 12 * g;
            if (codepoint < FontBytes.U32(_face, group) || codepoint > FontBytes.U32(_face, group + 4)) continue;
            return (int)(FontBytes.U32(_face, group + 8) + (codepoint - FontBytes.U32(_face, group)));
        }
        return 0;
    }
}
