namespace Crownroads.Desktop.Audio;

/// <summary>The rhythm section a loop is played over.</summary>
internal enum Groove
{
    /// <summary>No drums: a slow, open loop.</summary>
    None,
    /// <summary>Timpani on the bar, a light march on the off-beats.</summary>
    March,
    /// <summary>Shaker on the off-beats, a soft kick on one and three.</summary>
    Country,
    /// <summary>Hand drums: a deep stroke and a dry rim in a travelling pattern.</summary>
    HandDrums,
}

/// <summary>
/// One looping tune, written as bars of four beats: a melody of (note, beats) with -1 for a rest, one
/// chord per bar (its lowest note is the bass) and a groove. Every part fills the same number of bars.
/// </summary>
internal sealed record MusicPiece(
    string Name,
    float BeatsPerMinute,
    Instrument Lead,
    (int Note, float Beats)[] Melody,
    int[][] Chords,
    Groove Groove,
    Instrument Accompaniment = Instrument.Pad,
    bool Arpeggio = false)
{
    public const int BeatsPerBar = 4;

    public float SecondsPerBeat => 60f / BeatsPerMinute;

    public int Bars => Chords.Length;

    public double Seconds => Bars * BeatsPerBar * SecondsPerBeat;
}
