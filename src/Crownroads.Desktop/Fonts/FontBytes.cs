/*
 * Reads numbers and tags from font data, passing each access through Check first, so a bad offset
 * ends in InvalidDataException. Offsets are long, so unsigned 32-bit values from a file fit, and
 * are narrowed to int only after the check.
 */
using System.Buffers.Binary;

namespace Crownroads.Desktop.Fonts;

/// <summary>Bounds-checked big-endian reads: font files come from the machine and may be damaged.</summary>
internal static class FontBytes
{
    public static ushort U16(ReadOnlySpan<byte> data, long offset)
    {
        Check(data, offset, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(data[(int)offset..]);
    }

    public static short I16(ReadOnlySpan<byte> data, long offset) => unchecked((short)U16(data, offset));

    public static uint U32(ReadOnlySpan<byte> data, long offset)
    {
        Check(data, offset, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(data[(int)offset..]);
    }

    /// <summary>
    /// The bytes are copied to an array because a lambda cannot capture a span.
    /// </summary>
    public static string Tag(ReadOnlySpan<byte> data, long offset)
    {
        Check(data, offset, 4);
        return string.Create(4, data.Slice((int)offset, 4).ToArray(), (chars, bytes) =>
        {
            for (var i = 0; i < 4; i++) chars[i] = (char)bytes[i];
        });
    }

    /// <summary>
    /// A range may end exactly at the data's end: in 10 bytes, 4 at offset 6 pass.
    /// </summary>
    public static void Check(ReadOnlySpan<byte> data, long offset, long length)
    {
        if (offset < 0 || length < 0 || offset + length > data.Length)
            throw new InvalidDataException($"font data is cut short (wanted {length} bytes at {offset}, file has {data.Length})");
    }
}
