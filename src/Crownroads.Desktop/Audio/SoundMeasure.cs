namespace Crownroads.Desktop.Audio;

/// <summary>
/// Figures of one rendered sound that can be checked without listening: its length, its peak in
/// decibels below full scale, its DC offset (mean sample) and, for a loop, the jump across its join
/// compared with the largest jump inside it.
/// </summary>
public readonly record struct SoundMeasure(string Name, double Seconds, double PeakDbfs, double DcOffset, double EdgeStart, double EdgeEnd, double JoinStep, double LargestStep)
{
    public static SoundMeasure Of(string name, float[] samples)
    {
        var peak = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return new SoundMeasure(
            name,
            samples.Length / (double)SoundSynth.SampleRate,
            peak > 0 ? 20 * Math.Log10(peak) : double.NegativeInfinity,
            samples.Length == 0 ? 0 : samples.Average(s => (double)s),
            samples.Length == 0 ? 0 : Math.Abs(samples[0]),
            samples.Length == 0 ? 0 : Math.Abs(samples[^1]),
            samples.Length == 0 ? 0 : Math.Abs(samples[0] - samples[^1]),
            largest);
    }

    public override string ToString() =>
        FormattableString.Invariant($"{Name,-18} {Seconds,6:0.00} s  peak {PeakDbfs,6:0.0} dBFS  dc {DcOffset,9:0.00000}  edges {EdgeStart:0.0000}/{EdgeEnd:0.0000}  join {JoinStep:0.0000} (largest step {LargestStep:0.0000})");
}
