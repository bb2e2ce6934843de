/*
 * Assembles little-endian save bytes for the format tests, which can then compare the game's
 * reader with a layout it did not produce. The append methods return the same builder, so calls
 * chain and their order is the file order; ToArray then gives an array that tests may patch at
 * known offsets.
 */
using System.Buffers.Binary;

namespace Crownroads.Game.Tests.Data;

/// <summary>Builds a save file image value by value, independently of the game's own writer.</summary>
internal sealed class SaveImage
{
    /// <summary>
    /// Bit 62, the mark DateTime.ToBinary uses for UTC. The largest tick count lies below it, so
    /// the two combine with OR.
    /// </summary>
    public const long UtcKind = 0x4000_0000_0000_0000L;

    private readonly List<byte> _bytes = new();

    public int Length => _bytes.Count;

    public SaveImage Int(int value)
    {
        Span<byte> span = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(span, value);
        _bytes.AddRange(span.ToArray());
        return this;
    }

    public SaveImage Long(long value)
    {
        Span<byte> span = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(span, value);
        _bytes.AddRange(span.ToArray());
        return this;
    }

    public SaveImage Date(DateTime utc) => Long(utc.Ticks | UtcKind);

    public SaveImage Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public SaveImage Byte(byte value)
    {
        _bytes.Add(value);
        return this;
    }

    /// <summary>
    /// A 4-byte count precedes the values: Ints(8, 9) takes 12 bytes, and an empty list just 4 zero
    /// bytes.
    /// </summary>
    public SaveImage Ints(params int[] values)
    {
        Int(values.Length);
        foreach (var value in values) Int(value);
        return this;
    }

    /// <summary>
    /// One record takes 12 bytes: the count, the type and the level.
    /// </summary>
    public SaveImage Levels(params (int Type, int Level)[] records)
    {
        Int(records.Length);
        foreach (var (type, level) in records) Int(type).Int(level);
        return this;
    }

    public SaveImage Raw(params byte[] bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    public byte[] ToArray() => _bytes.ToArray();

    public static int ReadInt(byte[] image, int offset) => BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(offset));

    public static long ReadLong(byte[] image, int offset) => BinaryPrimitives.ReadInt64LittleEndian(image.AsSpan(offset));
}
