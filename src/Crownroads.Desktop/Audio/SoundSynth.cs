namespace Crownroads.Desktop.Audio;

/// <summary>
/// Makes the game's sounds from oscillators and noise at start, so the game needs no audio files.
/// Output is mono samples in [-1, 1]; the same name always gives the same samples.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public static readonly IReadOnlyList<string> Names =
        ["Music", "Click", "Victory", "Defeat", "Reward", "SWORD_Hit", "BuyUpgrade", "OnSendingOfUnits", "Freezing"];

    public static float[] Synthesize(string name) => name switch
    {
        "Music" => Music(),
        "Click" => Click(),
        "Victory" => Notes([(60, 0.14), (64, 0.14), (67, 0.14), (72, 0.5)], 0.5f, Voice.Bright),
        "Defeat" => Notes([(67, 0.3), (63, 0.3), (60, 0.3), (55, 0.7)], 0.45f, Voice.Soft),
        "Reward" => Notes([(84, 0.08), (88, 0.08), (91, 0.08), (96, 0.35)], 0.35f, Voice.Bell),
        "SWORD_Hit" => SwordHit(),
        "BuyUpgrade" => BuyUpgrade(),
        "OnSendingOfUnits" => Drum(),
        "Freezing" => Freezing(),
        _ => throw new ArgumentException($"no sound is named '{name}'", nameof(name)),
    };

    private enum Voice { Soft, Bright, Bell }

    private static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    private static float[] Buffer(double seconds) => new float[(int)(seconds * SampleRate)];

    private static float Tone(Voice voice, float phase) => voice switch
    {
        Voice.Soft => MathF.Sin(phase) * 0.8f + MathF.Sin(2 * phase) * 0.15f,
        Voice.Bright => MathF.Sin(phase) * 0.6f + MathF.Sin(2 * phase) * 0.25f + MathF.Sin(3 * phase) * 0.12f,
        _ => MathF.Sin(phase) * 0.6f + MathF.Sin(2.76f * phase) * 0.25f + MathF.Sin(5.4f * phase) * 0.1f,
    };

    /// <summary>Adds one note with a short attack and an exponential fade.</summary>
    private static void AddNote(float[] output, double start, double length, int midiNote, float volume, Voice voice)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var step = 2 * MathF.PI * Frequency(midiNote) / SampleRate;
        for (var i = 0; i < count && first + i < output.Length; i++)
        {
            var t = (float)i / SampleRate;
            var attack = MathF.Min(1f, t / 0.01f);
            var release = MathF.Min(1f, (count - i) / (0.02f * SampleRate));
            var fade = MathF.Exp(-3f * t / (float)length);
            output[first + i] += Tone(voice, step * i) * volume * attack * release * fade;
        }
    }

    private static float[] Notes((int Note, double Seconds)[] notes, float volume, Voice voice)
    {
        var total = notes.Sum(n => n.Seconds) + 0.1;
        var output = Buffer(total);
        var at = 0.0;
        foreach (var (note, seconds) in notes)
        {
            AddNote(output, at, seconds + 0.08, note, volume, voice);
            at += seconds;
        }
        return Clip(output);
    }

    /// <summary>Eight calm bars in C major pentatonic over a slow bass; each note ends inside the loop, so it repeats without a click.</summary>
    private static float[] Music()
    {
        const double beat = 0.5;
        int[] melody = [72, 74, 76, 79, 76, 74, 72, 69, 72, 74, 76, 74, 72, 69, 67, 69,
                        76, 79, 81, 79, 76, 74, 76, 79, 81, 79, 76, 74, 72, 74, 72, -1];
        int[] bass = [48, 45, 43, 45, 48, 45, 43, 43];
        var output = Buffer(melody.Length * beat);
        for (var i = 0; i < melody.Length; i++)
        {
            if (melody[i] >= 0) AddNote(output, i * beat, beat * 1.6, melody[i], 0.18f, Voice.Bell);
        }
        for (var bar = 0; bar < bass.Length; bar++)
            AddNote(output, bar * 4 * beat, 4 * beat - 0.05, bass[bar], 0.22f, Voice.Soft);
        FadeEdges(output, 0.01);
        return Clip(output);
    }

    private static float[] Click()
    {
        var output = Buffer(0.05);
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / SampleRate;
            output[i] = MathF.Sin(2 * MathF.PI * 1800f * t) * MathF.Exp(-t / 0.008f) * 0.6f;
        }
        return output;
    }

    private static float[] SwordHit()
    {
        var output = Buffer(0.3);
        var noise = new Noise(7);
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / SampleRate;
            var ring = MathF.Sin(2 * MathF.PI * 2400f * t) + 0.6f * MathF.Sin(2 * MathF.PI * 3710f * t);
            output[i] = noise.Next() * MathF.Exp(-t / 0.02f) * 0.6f + ring * MathF.Exp(-t / 0.09f) * 0.25f;
        }
        return Clip(output);
    }

    private static float[] BuyUpgrade()
    {
        var output = Buffer(0.5);
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / SampleRate;
            phase += 2 * MathF.PI * (400f + 900f * MathF.Min(t / 0.2f, 1f)) / SampleRate;
            output[i] = MathF.Sin(phase) * 0.3f * MathF.Exp(-t / 0.25f) * MathF.Min(1f, (output.Length - i) / 200f);
        }
        AddNote(output, 0.2, 0.3, 88, 0.35f, Voice.Bell);
        return Clip(output);
    }

    private static float[] Drum()
    {
        var output = Buffer(0.18);
        var noise = new Noise(3);
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / SampleRate;
            phase += 2 * MathF.PI * (140f - 80f * t / 0.18f) / SampleRate;
            output[i] = (MathF.Sin(phase) * 0.7f + noise.Next() * 0.15f) * MathF.Exp(-t / 0.05f);
        }
        return Clip(output);
    }

    private static float[] Freezing()
    {
        var output = Buffer(0.9);
        var noise = new Noise(11);
        var smoothed = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / SampleRate;
            smoothed += (noise.Next() - smoothed) * 0.5f;
            var shimmer = MathF.Sin(2 * MathF.PI * (3000f - 1500f * t) * t) * 0.2f;
            output[i] = ((noise.Next() - smoothed) * 0.25f + shimmer) * MathF.Exp(-t / 0.35f) * MathF.Min(1f, t / 0.02f);
        }
        AddNote(output, 0.0, 0.6, 96, 0.2f, Voice.Bell);
        AddNote(output, 0.12, 0.6, 91, 0.2f, Voice.Bell);
        return Clip(output);
    }

    private static void FadeEdges(float[] output, double seconds)
    {
        var count = Math.Min((int)(seconds * SampleRate), output.Length / 2);
        for (var i = 0; i < count; i++)
        {
            var gain = (float)i / count;
            output[i] *= gain;
            output[^(i + 1)] *= gain;
        }
    }

    private static float[] Clip(float[] output)
    {
        for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
        return output;
    }

    /// <summary>A small private noise source, so synthesis shares no state with anything.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed * 2654435761u + 1;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
