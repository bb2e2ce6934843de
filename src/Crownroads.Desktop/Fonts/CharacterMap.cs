/*
 * Builds a bitmap of the codepoints that have a nonzero glyph number, so that lookups need no
 * further parsing. Read walks the subtable records of the cmap table and hands each Unicode one to
 * the reader for its format; both readers record codepoints through Add, so several subtables
 * merge into one map. Damaged offsets surface as InvalidDataException from FontBytes.
 */
namespace Crownroads.Desktop.Fonts;

/// <summary>
/// Which Unicode codepoints a face has a glyph for, read from its 'cmap' table (formats 4 and 12, the
/// ones fonts use for Unicode). Glyph fallback asks this, so it must never claim a glyph the face lacks.
/// </summary>
public sealed class CharacterMap
{
    private const int MaxCodepoint = 0x10FFFF;
    /// <summary>
    /// One bit per codepoint, 64 to a word: codepoint 65 is bit 1 of word 1.
    /// </summary>
    private readonly ulong[] _bits = new ulong[(MaxCodepoint >> 6) + 1];

    public int Count { get; private set; }

    public bool Contains(int codepoint) =>
        codepoint is >= 0 and <= MaxCodepoint && (_bits[codepoint >> 6] & (1UL << (codepoint & 63))) != 0;

    /// <summary>Reads the Unicode subtables of a standalone face; a face without one has an empty map.</summary>
    public static CharacterMap Read(ReadOnlySpan<byte> face)
    {
        var map = new CharacterMap();
        var cmap = SfntDirectory.Find(face, "cmap");
        if (cmap.IsEmpty) return map;

        int subtables = FontBytes.U16(cmap, 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = 4 + 8 * i;
            var platform = FontBytes.U16(cmap, record);
            var encoding = FontBytes.U16(cmap, record + 2);
            var offset = FontBytes.U32(cmap, record + 4);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            switch (FontBytes.U16(cmap, offset))
            {
                case 4: map.ReadFormat4(cmap, offset); break;
                case 12: map.ReadFormat12(cmap, offset); break;
            }
        }
        return map;
    }

    private void ReadFormat4(ReadOnlySpan<byte> cmap, long table)
    {
        // The table stores twice the segment count, hence the halving.
        var segments = FontBytes.U16(cmap, table + 6) / 2;
        var ends = table + 14;
        // The extra 2 skips a padding word between the end and start arrays.
        var starts = ends + 2L * segments + 2;
        var deltas = starts + 2L * segments;
        var rangeOffsets = deltas + 2L * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = FontBytes.U16(cmap, ends + 2L * s);
            int start = FontBytes.U16(cmap, starts + 2L * s);
            var delta = FontBytes.U16(cmap, deltas + 2L * s);
            var rangeOffsetAt = rangeOffsets + 2L * s;
            var rangeOffset = FontBytes.U16(cmap, rangeOffsetAt);
            // 0xFFFF is left out because it only closes the segment list.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits, which lets a delta act as negative: 65 + 65476 =
                    // 65541 becomes glyph 5.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own position in the table, not from the
                    // table's start.
                    glyph = FontBytes.U16(cmap, rangeOffsetAt + rangeOffset + 2L * (c - start));
                    // Zero means no glyph, so it must be tested before delta could turn it into a
                    // real number.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) Add(c);
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> cmap, long table)
    {
        var groups = FontBytes.U32(cmap, table + 12);
        // Checks all groups at once, so an inflated count fails before the loop starts.
        FontBytes.Check(cmap, table + 16, 12L * groups);
        for (long g = 0; g < groups; g++)
        {
            var group = table + 16 + 12 * g;
            var start = FontBytes.U32(cmap, group);
            // Capping the end keeps Add inside the bitmap; a start beyond the cap gives an empty
            // loop.
            var end = Math.Min(FontBytes.U32(cmap, group + 4), MaxCodepoint);
            var firstGlyph = FontBytes.U32(cmap, group + 8);
            for (var c = start; c <= end; c++)
            {
                if (firstGlyph + (c - start) != 0) Add((int)c);
            }
        }
    }

    private void Add(int codepoint)
    {
        ref var word = ref _bits[codepoint >> 6];
        var bit = 1UL << (codepoint & 63);
        // Overlapping ranges may add a codepoint twice; Count must rise only once.
        if ((word & bit) != 0) return;
        word |= bit;
        Count++;
    }
}
