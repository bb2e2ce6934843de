namespace Crownroads.Game.Data;

public static class BinaryReaderExtensions
{
    private const int BlockSize = 4096;

    /// <summary>Reads the reader's stream to its end in blocks and returns everything read.</summary>
    public static byte[] ReadAllBytes(this BinaryReader reader) => ReadAllBytes(reader, int.MaxValue);

    /// <summary>The same, stopping once <paramref name="maxBytes"/> were read, so a huge or endless stream costs no more than that.</summary>
    public static byte[] ReadAllBytes(this BinaryReader reader, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var buffer = new MemoryStream();
        var block = new byte[BlockSize];
        int count;
        while (buffer.Length < maxBytes && (count = reader.Read(block, 0, (int)Math.Min(block.Length, maxBytes - buffer.Length))) != 0)
            buffer.Write(block, 0, count);
        return buffer.ToArray();
    }
}
