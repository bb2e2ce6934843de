namespace Crownroads.Desktop.Fonts;

/// <summary>Reads the table directory of one font face (a standalone file, or one face inside a collection).</summary>
public static class SfntDirectory
{
    /// <summary>The tables of the face whose offset table starts at <paramref name="faceOffset"/>.</summary>
    public static IReadOnlyList<SfntTable> ReadTables(ReadOnlySpan<byte> file, long faceOffset = 0)
    {
        var version = FontBytes.U32(file, faceOffset);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) // 1.0, 'OTTO', 'true'
            throw new InvalidDataException($"not a TrueType or OpenType face (version 0x{version:X8})");
        int count = FontBytes.U16(file, faceOffset + 4);
        var tables = new List<SfntTable>(count);
        for (var i = 0; i < count; i++)
        {
            var record = faceOffset + 12 + 16L * i;
            var table = new SfntTable(FontBytes.Tag(file, record), FontBytes.U32(file, record + 4),
                FontBytes.U32(file, record + 8), FontBytes.U32(file, record + 12));
            FontBytes.Check(file, table.Offset, table.Length);
            tables.Add(table);
        }
        return tables;
    }

    /// <summary>The bytes of table <paramref name="tag"/> of a standalone face, or empty when it has none.</summary>
    public static ReadOnlySpan<byte> Find(ReadOnlySpan<byte> face, string tag)
    {
        foreach (var table in ReadTables(face))
        {
            if (table.Tag == tag)
                return face.Slice((int)table.Offset, (int)table.Length);
        }
        return [];
    }
}
