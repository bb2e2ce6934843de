namespace Crownroads.Game.Data;

public static class BinaryReaderExtensions
{
    private const int BlockSize = 4096;

    /// <summary>Reads the reader's stream to its end in blocks and returns everything read.</summary>
    public static byte[] ReadAllBytes(this BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        using var buffer = new MemoryStream();
        var block = new byte[BlockSize];
        int count;
        while ((count = reader.Read(block, 0, block.Length)) != 0)
            buffer.Write(block, 0, count);
        return buffer.ToArray();
    }
}
