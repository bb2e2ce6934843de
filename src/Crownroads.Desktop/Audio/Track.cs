namespace Crownroads.Desktop.Audio;

/// <summary>
/// A mono sample buffer that notes and hits are mixed into. A looping track wraps whatever rings past
/// its end round to its start, so the loop joins without a seam.
/// </summary>
internal sealed class Track(double seconds, bool loops)
{
    public const int SampleRate = SoundSynth.SampleRate;

    public float[] Samples { get; } = new float[(int)Math.Round(seconds * SampleRate)];

    public bool Loops { get; } = loops;

    public static float Frequency(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    /// <summary>Adds one sample at index <paramref name="i"/>; past the end it wraps (loops) or is dropped.</summary>
    public void Add(int i, float value)
    {
        if (Loops) Samples[((i % Samples.Length) + Samples.Length) % Samples.Length] += value;
        else if (i >= 0 && i < Samples.Length) Samples[i] += value;
    }

    /// <summary>One note of <paramref name="instrument"/> held for <paramref name="held"/> seconds.</summary>
    public void Note(double start, float held, float midiNote, float volume, Instrument instrument, Envelope envelope)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)(envelope.Length(held) * SampleRate);
        var f = Frequency(midiNote);
        var w = 2 * MathF.PI * f / SampleRate;
        var noise = new Noise((uint)(midiNote * 31 + first));
        var breath = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var env = envelope.At(t, held);
            if (env <= 0 && t > envelope.Attack) continue;
            var p = w * i;
            float s;
            switch (instrument)
            {
                case Instrument.Soft:
                    s = MathF.Sin(p) * 0.85f + MathF.Sin(2 * p) * 0.12f;
                    break;
                case Instrument.Brass:
                {
                    // Brightness follows the envelope: the note opens, then mellows.
                    var bright = 0.35f + 0.65f * env;
                    s = MathF.Sin(p) * 0.55f + MathF.Sin(2 * p) * 0.3f * bright + MathF.Sin(3 * p) * 0.18f * bright * bright
                        + MathF.Sin(4 * p) * 0.08f * bright * bright * bright;
                    break;
                }
                case Instrument.Pluck:
                    s = MathF.Sin(p) * 0.6f + MathF.Sin(2 * p) * 0.3f * MathF.Exp(-t * 6) + MathF.Sin(3 * p) * 0.2f * MathF.Exp(-t * 10)
                        + MathF.Sin(5 * p) * 0.1f * MathF.Exp(-t * 18);
                    break;
                case Instrument.Bell:
                {
                    // High bells get a gentler index, so their side bands stay well below the Nyquist limit.
                    var index = 1.6f * MathF.Exp(-t * 4f) * MathF.Min(1f, 1500f / f);
                    s = MathF.Sin(p + index * MathF.Sin(3.5f * p)) * 0.7f + MathF.Sin(2.01f * p) * 0.12f * MathF.Exp(-t * 2);
                    break;
                }
                case Instrument.Flute:
                {
                    breath += (noise.Next() - breath) * 0.08f;
                    var vibrato = 0.004f * MathF.Sin(2 * MathF.PI * 5f * t) * MathF.Min(1f, t / 0.3f);
                    var q = p * (1 + vibrato);
                    s = MathF.Sin(q) * 0.8f + MathF.Sin(2 * q) * 0.1f + breath * 0.25f;
                    break;
                }
                default: // Pad
                    s = (MathF.Sin(p * 0.997f) + MathF.Sin(p) + MathF.Sin(p * 1.003f)) * 0.28f + MathF.Sin(2 * p) * 0.08f;
                    break;
            }
            Add(first + i, s * env * volume);
        }
    }

    /// <summary>A drum: a sine whose pitch falls from <paramref name="fromHz"/> to <paramref name="toHz"/> under a noise skin.</summary>
    public void Drum(double start, float fromHz, float toHz, float decay, float noiseShare, float volume, uint seed)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)(decay * 6 * SampleRate);
        var noise = new Noise(seed);
        var phase = 0f;
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var hz = toHz + (fromHz - toHz) * MathF.Exp(-t / 0.03f);
            phase += 2 * MathF.PI * hz / SampleRate;
            low += (noise.Next() - low) * 0.35f;
            var attack = MathF.Min(1f, t / 0.002f);
            var body = MathF.Sin(phase) * (1 - noiseShare) + low * noiseShare * 1.6f;
            var tail = 1 - (float)i / count;
            Add(first + i, body * MathF.Exp(-t / decay) * attack * tail * volume);
        }
    }

    /// <summary>A short brush of high noise: a shaker or a cymbal tick.</summary>
    public void Shaker(double start, float decay, float volume, uint seed)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)(decay * 6 * SampleRate);
        var noise = new Noise(seed);
        float previous = 0, smooth = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var n = noise.Next();
            // Differenced then smoothed: a band of noise around 6-10 kHz, not a harsh full-band hiss.
            smooth += (n - previous - smooth) * 0.5f;
            var high = smooth;
            previous = n;
            var attack = MathF.Min(1f, t / 0.004f);
            Add(first + i, high * 0.5f * MathF.Exp(-t / decay) * attack * (1 - (float)i / count) * volume);
        }
    }
}
