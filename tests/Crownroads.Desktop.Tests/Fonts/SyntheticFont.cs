/*
 * The code writes font files byte by byte, with all numbers big-endian as the format demands. One
 * group of methods returns the raw bytes of single tables. Face and Collection then place
 * directories in front of those tables, pad the data to 4 bytes and fill in the offsets once the
 * layout is known. Tables and ranges are written in the order the caller gives them, without
 * sorting or checking.
 */
using System.Buffers.Binary;

namespace Crownroads.Desktop.Tests.Fonts;

/// <summary>Builds tiny font files in memory: just the tables the loader reads.</summary>
internal static class SyntheticFont
{
    /// <summary>A cmap with one format-4 subtable mapping each range with a delta (glyph ids from 1).</summary>
    public static byte[] Format4Cmap(params (int Start, int End)[] ranges)
    {
        // Format 4 requires a last segment that ends at 0xFFFF, so it is added here and callers
        // leave it out.
        var segments = ranges.Append((0xFFFF, 0xFFFF)).ToArray();
        var n = segments.Length;
        // The fixed fields and padding take 16 bytes, and four 2-byte arrays take 8 per segment.
        // One range plus the closing segment gives 32 bytes.
        var sub = new byte[16 + 8 * n];
        W16(sub, 0, 4);
        W16(sub, 2, sub.Length);
        W16(sub, 6, 2 * n);
        var glyph = 1;
        for (var s = 0; s < n; s++)
        {
            var (start, end) = segments[s];
            W16(sub, 14 + 2 * s, end);
            W16(sub, 16 + 2 * n + 2 * s, start);
            // A reader adds the delta to the codepoint, modulo 65536, to get the glyph. For 'a'
            // (97) as glyph 1 it is -96, stored as 0xFFA0. In the last segment 0xFFFF + 1 wraps to
            // 0, the missing glyph.
            var delta = s == n - 1 ? 1 : glyph - start;
            W16(sub, 16 + 4 * n + 2 * s, delta & 0xFFFF);
            // Glyph ids run on from range to range: 'a' to 'z' takes 1 to 26, and the next range
            // starts at 27.
            glyph += end - start + 1;
        }
        return Cmap((3, 1, sub));
    }

    public static byte[] Cmap(params (int Platform, int Encoding, byte[] Subtable)[] subtables)
    {
        var header = 4 + 8 * subtables.Length;
        var bytes = new byte[header];
        W16(bytes, 2, subtables.Length);
        for (var i = 0; i < subtables.Length; i++)
        {
            W16(bytes, 4 + 8 * i, subtables[i].Platform);
            W16(bytes, 6 + 8 * i, subtables[i].Encoding);
            // Offsets count from the start of the cmap table, not of the file. With two subtables
            // the header is 20 bytes, so the first starts at 20 and the second at 20 plus the
            // first one's length.
            W32(bytes, 8 + 8 * i, (uint)(header + subtables.Take(i).Sum(s => s.Subtable.Length)));
        }
        return bytes.Concat(subtables.SelectMany(s => s.Subtable)).ToArray();
    }

    public static byte[] Hhea(short ascender, short descender)
    {
        var table = new byte[36];
        W16(table, 0, 1);
        // The mask keeps the 16-bit two's complement form of negative numbers, so -200 is stored
        // as 0xFF38.
        W16(table, 4, ascender & 0xFFFF);
        W16(table, 6, descender & 0xFFFF);
        return table;
    }

    /// <summary>An OS/2 table of version 2, which carries the capital height.</summary>
    public static byte[] Os2(short capHeight)
    {
        var table = new byte[96];
        W16(table, 0, 2);
        W16(table, 88, capHeight & 0xFFFF);
        return table;
    }

    public static byte[] Head()
    {
        var table = new byte[54];
        W32(table, 0, 0x00010000);
        W32(table, 12, 0x5F0F3CF5); // magic
        // This is the number of units per em, the scale of all other font measures.
        W16(table, 18, 1000);
        return table;
    }

    /// <summary>
    /// The tables of a TrueType face whose line is 1000 units (ascender 800, descender -200) and whose glyphs
    /// 1, 2, ... have the given vertical extents and advances; pair it with a cmap that maps codepoints to them.
    /// </summary>
    public static (string Tag, byte[] Data)[] Outlines(params (short YMin, short YMax, int Advance)[] glyphs)
    {
        // Glyph 0, the missing glyph, needs a place in each table, so the count is one more than
        // the glyphs given.
        var count = glyphs.Length + 1;
        var head = Head();
        W16(head, 50, 1); // long 'loca' offsets
        var hhea = Hhea(800, -200);
        // The metric count equals the glyph count, so each glyph has its own advance in hmtx.
        W16(hhea, 34, count);
        var maxp = new byte[6];
        // This is maxp version 0.5, which ends after the glyph count and so needs only 6 bytes.
        W32(maxp, 0, 0x00005000);
        W16(maxp, 4, count);
        var glyf = new byte[10 * glyphs.Length];
        // A glyph's data runs from its own entry to the next one, so the table has one entry more
        // than there are glyphs.
        var loca = new byte[4 * (count + 1)];
        var hmtx = new byte[4 * count];
        // The entry at index g becomes glyph g + 1. For the first one loca[1] = 0 and loca[2] =
        // 10. loca[0] stays 0 as well, which makes glyph 0 empty. Only the 10-byte glyph header is
        // written, with no outline points after it.
        for (var g = 0; g < glyphs.Length; g++)
        {
            W16(glyf, 10 * g, 1);
            W16(glyf, 10 * g + 4, glyphs[g].YMin & 0xFFFF);
            W16(glyf, 10 * g + 8, glyphs[g].YMax & 0xFFFF);
            W32(loca, 4 * (g + 1), (uint)(10 * g));
            W32(loca, 4 * (g + 2), (uint)(10 * g + 10));
            W16(hmtx, 4 * (g + 1), glyphs[g].Advance);
        }
        return [("head", head), ("hhea", hhea), ("maxp", maxp), ("loca", loca), ("glyf", glyf), ("hmtx", hmtx)];
    }

    /// <summary>A plain font file holding the given tables.</summary>
    public static byte[] Face(params (string Tag, byte[] Data)[] tables)
    {
        var output = new List<byte>();
        var directory = Directory(tables.Length);
        // The blank directory goes in first so that output.Count is already the true file offset
        // of each table.
        output.AddRange(directory);
        var offsets = new List<uint>();
        foreach (var (_, data) in tables)
        {
            offsets.Add((uint)output.Count);
            output.AddRange(Pad(data));
        }
        var bytes = output.ToArray();
        // The record keeps the unpadded length, so a reader gets back exactly the bytes that were
        // passed in.
        for (var i = 0; i < tables.Length; i++) WriteRecord(bytes, 12 + 16 * i, tables[i].Tag, offsets[i], tables[i].Data.Length);
        return bytes;
    }

    /// <summary>
    /// A collection of faces. Table data is stored once per distinct array, so faces passing the same
    /// array share it, as real collections do.
    /// </summary>
    public static byte[] Collection((string Tag, byte[] Data)[][] faces)
    {
        var output = new List<byte>();
        // The header is 12 bytes plus one 4-byte directory offset per face, all filled in at the
        // end.
        output.AddRange(new byte[12 + 4 * faces.Length]);
        var directories = new List<int>();
        foreach (var face in faces)
        {
            directories.Add(output.Count);
            output.AddRange(Directory(face.Length));
        }
        // Keys are compared by reference. Two arrays with equal contents are stored twice, and
        // only the same instance is shared.
        var stored = new Dictionary<byte[], uint>(ReferenceEqualityComparer.Instance);
        foreach (var data in faces.SelectMany(f => f).Select(t => t.Data))
        {
            if (stored.ContainsKey(data)) continue;
            stored[data] = (uint)output.Count;
            output.AddRange(Pad(data));
        }
        var bytes = output.ToArray();
        "ttcf"u8.CopyTo(bytes);
        W16(bytes, 4, 1);
        W32(bytes, 8, (uint)faces.Length);
        for (var f = 0; f < faces.Length; f++)
        {
            // Each face is found through its directory's position. The table offsets inside a
            // directory still count from the start of the file.
            W32(bytes, 12 + 4 * f, (uint)directories[f]);
            for (var i = 0; i < faces[f].Length; i++)
                WriteRecord(bytes, directories[f] + 12 + 16 * i, faces[f][i].Tag, stored[faces[f][i].Data], faces[f][i].Data.Length);
        }
        return bytes;
    }

    private static byte[] Directory(int tableCount)
    {
        var directory = new byte[12 + 16 * tableCount];
        W32(directory, 0, 0x00010000);
        W16(directory, 4, tableCount);
        return directory;
    }

    private static void WriteRecord(byte[] bytes, int at, string tag, uint offset, int length)
    {
        for (var c = 0; c < 4; c++) bytes[at + c] = (byte)tag[c];
        // The checksum field gets the same fixed number for each table and is not computed from
        // the data.
        W32(bytes, at + 4, 0x12345678);
        W32(bytes, at + 8, offset);
        W32(bytes, at + 12, (uint)length);
    }

    /// <summary>
    /// The outer remainder keeps aligned data unchanged: 54 bytes get 2 more, and 96 get none
    /// instead of 4.
    /// </summary>
    private static byte[] Pad(byte[] data) => data.Concat(new byte[(4 - data.Length % 4) % 4]).ToArray();

    public static void W16(byte[] b, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)value);

    public static void W32(byte[] b, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), value);
}
