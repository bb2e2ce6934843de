namespace Crownroads.Desktop.Audio;

/// <summary>
/// Makes the game's sounds from oscillators and noise at start, so the game needs no audio files.
/// Output is mono samples in [-1, 1]; the same name always gives the same samples. The tunes loop:
/// their last sample runs on into their first.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Peak of every effect: one decibel below full scale.</summary>
    public const float EffectPeak = 0.89f;

    /// <summary>Peak of every tune, quieter than the effects it plays under.</summary>
    public const float MusicPeak = 0.7f;

    /// <summary>The sounds the game asks for by name; "Music" is the main-menu theme.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["Music", "Click", "Victory", "Defeat", "Reward", "SWORD_Hit", "BuyUpgrade", "OnSendingOfUnits", "Freezing"];

    /// <summary>Every tune: the main-menu theme and one loop per map look ("Music." + the look's name).</summary>
    public static readonly IReadOnlyList<string> MusicNames = [.. MusicScores.All.Select(p => p.Name)];

    /// <summary>Everything the mixer loads: the named sounds and the look tunes.</summary>
    public static readonly IReadOnlyList<string> AllNames = [.. Names.Concat(MusicNames).Distinct()];

    public static bool IsMusic(string name) => MusicNames.Contains(name);

    /// <summary>The battle tune of a map look, by the look's name ("Meadow"); the main theme for a look without its own.</summary>
    public static string MusicForLook(string lookName)
    {
        var name = "Music." + lookName;
        return MusicNames.Contains(name) ? name : "Music";
    }

    public static float[] Synthesize(string name)
    {
        if (MusicScores.All.FirstOrDefault(p => p.Name == name) is { } piece) return MusicRenderer.Render(piece).Samples;
        Track track = name switch
        {
            "Click" => Click(),
            "Victory" => Victory(),
            "Defeat" => Defeat(),
            "Reward" => Reward(),
            "SWORD_Hit" => SwordHit(),
            "BuyUpgrade" => BuyUpgrade(),
            "OnSendingOfUnits" => Sending(),
            "Freezing" => Freezing(),
            _ => throw new ArgumentException($"no sound is named '{name}'", nameof(name)),
        };
        SoundMaster.Finish(track, EffectPeak);
        return track.Samples;
    }

    /// <summary>A soft wooden tick: short, so a tapped button answers at once.</summary>
    private static Track Click()
    {
        var track = new Track(0.07, loops: false);
        track.Drum(0, 2200, 1500, 0.008f, 0.25f, 1f, 5);
        track.Drum(0, 900, 700, 0.012f, 0f, 0.5f, 6);
        return track;
    }

    /// <summary>A rising brass fanfare that lands on a held chord over a timpani roll.</summary>
    private static Track Victory()
    {
        var track = new Track(2.6, loops: false);
        var brass = new Envelope(0.015f, 0.3f, 0.75f, 0.25f);
        (double At, int Note, float Held)[] fanfare = [(0, 60, 0.12f), (0.15, 64, 0.12f), (0.3, 67, 0.12f), (0.45, 72, 0.3f), (0.8, 67, 0.12f), (0.95, 72, 1.0f)];
        foreach (var (at, note, held) in fanfare) track.Note(at, held, note, 0.45f, Instrument.Brass, brass);
        foreach (var note in new[] { 48, 55, 64, 67 }) track.Note(0.95, 1.0f, note, 0.2f, Instrument.Brass, Envelope.Swell);
        for (var k = 0; k < 8; k++) track.Drum(0.6 + k * 0.045, 100, 75, 0.12f, 0.25f, 0.15f + k * 0.03f, (uint)k);
        track.Drum(0.95, 100, 60, 0.5f, 0.2f, 0.6f, 50);
        track.Note(0.95, 0.2f, 96, 0.12f, Instrument.Bell, new Envelope(0.003f, 0.8f, 0f, 0.6f));
        Reverb.Apply(track, 0.35f);
        return track;
    }

    /// <summary>A falling minor line on muted brass, closing on a low, dark chord.</summary>
    private static Track Defeat()
    {
        var track = new Track(2.8, loops: false);
        var brass = new Envelope(0.03f, 0.4f, 0.6f, 0.35f);
        (double At, int Note, float Held)[] line = [(0, 67, 0.3f), (0.35, 63, 0.3f), (0.7, 62, 0.3f), (1.05, 55, 0.9f)];
        foreach (var (at, note, held) in line) track.Note(at, held, note, 0.42f, Instrument.Brass, brass);
        foreach (var note in new[] { 43, 50, 55, 58 }) track.Note(1.05, 0.9f, note, 0.16f, Instrument.Pad, Envelope.Swell);
        track.Drum(1.05, 70, 45, 0.45f, 0.15f, 0.5f, 9);
        Reverb.Apply(track, 0.4f);
        return track;
    }

    /// <summary>Coins: a quick bell arpeggio with a glitter of high ticks.</summary>
    private static Track Reward()
    {
        var track = new Track(1.6, loops: false);
        var bell = new Envelope(0.002f, 0.5f, 0f, 0.5f);
        int[] notes = [84, 88, 91, 96, 100];
        for (var k = 0; k < notes.Length; k++) track.Note(k * 0.07, 0.15f, notes[k], 0.35f, Instrument.Bell, bell);
        for (var k = 0; k < 10; k++) track.Shaker(0.05 + k * 0.06, 0.015f, 0.25f * (1 - k / 12f), (uint)(40 + k));
        Reverb.Apply(track, 0.3f);
        return track;
    }

    /// <summary>Two blades meeting: a bright clang of inharmonic partials over a burst of noise.</summary>
    private static Track SwordHit()
    {
        var track = new Track(0.5, loops: false);
        var samples = track.Samples;
        var noise = new Noise(7);
        float[] partials = [1870f, 2950f, 4210f, 5680f];
        float[] decays = [0.14f, 0.1f, 0.07f, 0.05f];
        var previous = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var n = noise.Next();
            var high = n - previous * 0.6f;
            previous = n;
            var ring = 0f;
            for (var k = 0; k < partials.Length; k++) ring += MathF.Sin(2 * MathF.PI * partials[k] * t) * MathF.Exp(-t / decays[k]) / (k + 1.5f);
            var attack = MathF.Min(1f, t / 0.0015f);
            samples[i] = (high * MathF.Exp(-t / 0.015f) * 0.5f + ring * 0.7f) * attack;
        }
        Reverb.Apply(track, 0.2f);
        return track;
    }

    /// <summary>A plucked run up a major chord, crowned by a bell.</summary>
    private static Track BuyUpgrade()
    {
        var track = new Track(1.2, loops: false);
        int[] run = [60, 64, 67, 72, 76];
        for (var k = 0; k < run.Length; k++) track.Note(k * 0.06, 0.12f, run[k], 0.35f, Instrument.Pluck, Envelope.Plucked);
        track.Note(0.3, 0.3f, 84, 0.4f, Instrument.Bell, new Envelope(0.003f, 0.6f, 0f, 0.4f));
        track.Note(0.3, 0.3f, 79, 0.2f, Instrument.Bell, new Envelope(0.003f, 0.6f, 0f, 0.4f));
        Reverb.Apply(track, 0.3f);
        return track;
    }

    /// <summary>Knights set off: a drum stroke and a short horn call.</summary>
    private static Track Sending()
    {
        var track = new Track(0.6, loops: false);
        track.Drum(0, 140, 70, 0.07f, 0.25f, 0.8f, 3);
        var horn = new Envelope(0.02f, 0.1f, 0.7f, 0.08f);
        track.Note(0.04, 0.06f, 67, 0.3f, Instrument.Brass, horn);
        track.Note(0.12, 0.12f, 72, 0.3f, Instrument.Brass, horn);
        Reverb.Apply(track, 0.2f);
        return track;
    }

    /// <summary>Frost spreading: a falling cluster of glassy bells over a cold hiss.</summary>
    private static Track Freezing()
    {
        var track = new Track(1.8, loops: false);
        var samples = track.Samples;
        var noise = new Noise(11);
        float low = 0, previous = 0, hiss = 0;
        for (var i = 0; i < (int)(1.1f * SampleRate); i++)
        {
            var t = (float)i / SampleRate;
            var n = noise.Next();
            low += (n - low) * 0.15f;
            hiss += (n - previous - hiss) * 0.4f;
            previous = n;
            var swell = MathF.Sin(MathF.PI * MathF.Min(1f, t / 1.1f));
            samples[i] += (hiss * 0.12f + low * 0.05f) * swell * swell;
        }
        var glass = new Envelope(0.002f, 0.7f, 0f, 0.5f);
        int[] cluster = [100, 98, 95, 93, 91, 88, 86];
        for (var k = 0; k < cluster.Length; k++) track.Note(k * 0.08, 0.1f, cluster[k], 0.22f, Instrument.Bell, glass);
        Reverb.Apply(track, 0.5f, roomSize: 0.86f);
        return track;
    }
}
