namespace Crownroads.Desktop.Audio;

/// <summary>
/// Attack, decay, sustain and release of one note, in seconds. The attack and release are raised-cosine
/// curves, so a note never starts or stops with a step (a click).
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Percussive = new(0.004f, 0.25f, 0f, 0.05f);
    public static readonly Envelope Plucked = new(0.003f, 0.6f, 0.15f, 0.12f);
    public static readonly Envelope Held = new(0.03f, 0.3f, 0.7f, 0.2f);
    public static readonly Envelope Swell = new(0.25f, 0.5f, 0.8f, 0.5f);

    /// <summary>Gain at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds (release follows).</summary>
    public float At(float t, float held)
    {
        if (t < 0) return 0;
        var level = t < Attack ? Smooth(t / Attack) : Sustain + (1 - Sustain) * MathF.Exp(-(t - Attack) / MathF.Max(Decay, 1e-4f) * 3f);
        if (t <= held) return level;
        var r = (t - held) / MathF.Max(Release, 1e-4f);
        if (r >= 1) return 0;
        var atRelease = held < Attack ? Smooth(held / Attack) : Sustain + (1 - Sustain) * MathF.Exp(-(held - Attack) / MathF.Max(Decay, 1e-4f) * 3f);
        return MathF.Min(level, atRelease) * Smooth(1 - r);
    }

    /// <summary>Seconds from the start to silence.</summary>
    public float Length(float held) => held + Release;

    private static float Smooth(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(x, 0f, 1f));
}
