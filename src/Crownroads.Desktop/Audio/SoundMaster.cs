namespace Crownroads.Desktop.Audio;

/// <summary>The last step of every sound: no DC offset, silent edges on one-shots, a fixed peak below full scale.</summary>
internal static class SoundMaster
{
    public static void Finish(Track track, float peak)
    {
        var samples = track.Samples;
        if (track.Loops)
        {
            // Taking away the mean keeps the loop seamless, since the wrap point moves with everything else.
            var mean = samples.Average();
            for (var i = 0; i < samples.Length; i++) samples[i] -= mean;
        }
        else
        {
            // A DC blocker (a 20 Hz high-pass) and a short fade-out so the end is silent.
            var r = 1f - 2 * MathF.PI * 20f / SoundSynth.SampleRate;
            float x1 = 0, y1 = 0;
            for (var i = 0; i < samples.Length; i++)
            {
                var y = samples[i] - x1 + r * y1;
                x1 = samples[i];
                samples[i] = y1 = y;
            }
            var fade = Math.Min(samples.Length / 4, (int)(0.03f * SoundSynth.SampleRate));
            for (var i = 0; i < fade; i++)
                samples[^(i + 1)] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fade);
        }
        var max = samples.Max(MathF.Abs);
        if (max <= 0) return;
        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
