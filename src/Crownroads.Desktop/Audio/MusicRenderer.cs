/*
 * Turns a written tune into a finished looping track. The melody's length is checked against the
 * bars first; then the melody is laid down note by note, and after it bass, chords and drums bar
 * by bar on the same track. Reverb and the final mastering follow once every note is in, since
 * they work on the whole track.
 */
namespace Crownroads.Desktop.Audio;

/// <summary>Plays a <see cref="MusicPiece"/> into a looping track: lead, chords, bass, groove and a room.</summary>
internal static class MusicRenderer
{
    /// <summary>
    /// Throws when the melody does not fill the bars exactly. A piece with an arpeggio needs at
    /// least four notes in each chord, because the pattern reads indices 1 to 3.
    /// </summary>
    public static Track Render(MusicPiece piece)
    {
        var beat = piece.SecondsPerBeat;
        var melodyBeats = piece.Melody.Sum(n => n.Beats);
        if (Math.Abs(melodyBeats - piece.Bars * MusicPiece.BeatsPerBar) > 1e-3)
            throw new InvalidOperationException($"the melody of {piece.Name} lasts {melodyBeats} beats, not {piece.Bars * MusicPiece.BeatsPerBar}");

        var track = new Track(piece.Seconds, loops: true);
        var leadEnvelope = piece.Lead switch
        {
            Instrument.Bell => new Envelope(0.004f, 1.2f, 0.1f, 0.8f),
            Instrument.Pluck => Envelope.Plucked,
            _ => Envelope.Held,
        };
        // Counted in beats, and advanced by rests too, so the notes after a rest stay in time. A
        // note is held for 92% of its length, which sets repeated notes apart: one beat at 100 BPM
        // is 0.6 s, held for 0.552 s.
        var at = 0f;
        foreach (var (note, beats) in piece.Melody)
        {
            if (note >= 0) track.Note(at * beat, beats * beat * 0.92f, note, 0.34f, piece.Lead, leadEnvelope);
            at += beats;
        }

        for (var bar = 0; bar < piece.Bars; bar++)
        {
            var chord = piece.Chords[bar];
            var start = bar * MusicPiece.BeatsPerBar * beat;
            var barSeconds = MusicPiece.BeatsPerBar * beat;
            // Bass on one and three.
            track.Note(start, beat * 1.8f, chord[0], 0.34f, Instrument.Soft, Envelope.Held);
            track.Note(start + 2 * beat, beat * 1.8f, chord[0], 0.28f, Instrument.Soft, Envelope.Held);
            if (piece.Arpeggio)
            {
                // Eight half-beat steps fill the four beats; index 0 is left to the bass.
                int[] order = [1, 2, 3, 2, 1, 2, 3, 2];
                for (var k = 0; k < order.Length; k++)
                    track.Note(start + k * beat / 2, beat * 0.4f, chord[order[k]], 0.13f, piece.Accompaniment, Envelope.Plucked);
            }
            else
            {
                // Holding 0.35 s short of the bar lets most of Swell's 0.5 s release fade before
                // the next chord, with 0.15 s overlapping it.
                for (var k = 1; k < chord.Length; k++)
                    track.Note(start, barSeconds - 0.35f, chord[k], 0.09f, Instrument.Pad, Envelope.Swell);
            }
            AddGroove(track, piece.Groove, start, beat, (uint)bar);
        }

        Reverb.Apply(track, wet: piece.Groove == Groove.None ? 0.45f : 0.3f);
        SoundMaster.Finish(track, 0.7f);
        return track;
    }

    /// <summary>
    /// start is the bar's first beat in seconds. Groove.None matches no case and adds nothing. The
    /// offsets give each hit in a bar its own seed: bar 3 of a march uses 3, 103, 204, 206 and 303.
    /// </summary>
    private static void AddGroove(Track track, Groove groove, double start, float beat, uint seed)
    {
        switch (groove)
        {
            case Groove.March:
                track.Drum(start, 110, 70, 0.25f, 0.2f, 0.45f, seed);
                track.Drum(start + 2 * beat, 110, 70, 0.2f, 0.2f, 0.3f, seed + 100);
                for (var k = 1; k < 4; k += 2) track.Drum(start + k * beat, 320, 200, 0.06f, 0.75f, 0.16f, seed + 200 + (uint)k);
                track.Drum(start + 3.5 * beat, 320, 200, 0.05f, 0.75f, 0.1f, seed + 300);
                break;
            case Groove.Country:
                track.Drum(start, 90, 50, 0.12f, 0.1f, 0.35f, seed);
                track.Drum(start + 2 * beat, 90, 50, 0.12f, 0.1f, 0.28f, seed + 100);
                for (var k = 0; k < 4; k++) track.Shaker(start + (k + 0.5) * beat, 0.04f, 0.22f, seed + 200 + (uint)k);
                break;
            case Groove.HandDrums:
                track.Drum(start, 95, 65, 0.18f, 0.15f, 0.45f, seed);
                track.Drum(start + 1.5 * beat, 95, 65, 0.15f, 0.15f, 0.35f, seed + 100);
                foreach (var k in new[] { 1.0, 2.5, 3.0, 3.5 }) track.Drum(start + k * beat, 520, 380, 0.035f, 0.5f, 0.18f, seed + 200 + (uint)(k * 2));
                break;
        }
    }
}
