/*
 * Writes a 44-byte header sized from the sample count, then each sample through ToPcm, replacing
 * any file already at the path.
 */
namespace Crownroads.Desktop.Audio;

/// <summary>Writes mono samples as a 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: the remaining 36 of the header plus the data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // mono
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var s in samples) writer.Write(ToPcm(s));
    }

    /// <summary>
    /// Clamping first keeps loud samples from overflowing the short: 1.5 gives 32767, and -1 gives
    /// -32767.
    /// </summary>
    public static short ToPcm(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
