using System.Buffers.Binary;

namespace Crownroads.Desktop.Fonts;

/// <summary>
/// Font collections (.ttc) hold several faces sharing tables. Raylib's loader reads only the first face
/// of a file, so a face is copied out into a standalone font image in memory.
/// </summary>
public static class TrueTypeCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && file[0] == (byte)'t' && file[1] == (byte)'t' && file[2] == (byte)'c' && file[3] == (byte)'f';

    /// <summary>Number of faces: the collection's count, or 1 for a plain font file.</summary>
    public static int FaceCount(ReadOnlySpan<byte> file) => IsCollection(file) ? checked((int)FontBytes.U32(file, 8)) : 1;

    /// <summary>
    /// A standalone font image of face <paramref name="index"/>: the face's tables copied behind a fresh
    /// directory, each 4-byte aligned, offsets rewritten and the whole-file checksum fixed.
    /// A plain font file is returned as it is for index 0.
    /// </summary>
    public static byte[] ExtractFace(byte[] file, int index)
    {
        var count = FaceCount(file);
        if (index < 0 || index >= count)
            throw new InvalidDataException($"face {index} asked for, the file has {count}");
        if (!IsCollection(file))
            return file;

        var faceOffset = FontBytes.U32(file, 12 + 4L * index);
        var tables = SfntDirectory.ReadTables(file, faceOffset);
        var headerLength = 12 + 16 * tables.Count;
        long total = headerLength;
        foreach (var table in tables) total += Align4(table.Length);
        if (total > int.MaxValue) throw new InvalidDataException("face is too large");

        var output = new byte[total];
        // The offset table header (version, numTables, searchRange, entrySelector, rangeShift) is kept as it was.
        Array.Copy(file, faceOffset, output, 0, 12);
        var position = (uint)headerLength;
        var headOffset = -1L;
        for (var i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            var record = output.AsSpan(12 + 16 * i, 16);
            for (var c = 0; c < 4; c++) record[c] = (byte)table.Tag[c];
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], table.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], position);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], table.Length);
            Array.Copy(file, table.Offset, output, position, table.Length);
            if (table.Tag == "head") headOffset = position;
            position += Align4(table.Length);
        }

        if (headOffset >= 0 && headOffset + 12 <= output.Length)
            FixChecksumAdjustment(output, (int)headOffset);
        return output;
    }

    private static uint Align4(uint length) => (length + 3u) & ~3u;

    private static void FixChecksumAdjustment(byte[] output, int headOffset)
    {
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(headOffset + 8), 0);
        uint sum = 0;
        for (var i = 0; i + 4 <= output.Length; i += 4)
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(output.AsSpan(i)));
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(headOffset + 8), unchecked(0xB1B0AFBAu - sum));
    }
}
