/*
 * Holds the tunes as plain data that MusicRenderer.Render turns into sound. Static fields are
 * initialised from top to bottom, so the chords must stay above the tunes that use them and the
 * tunes above the list that collects them; otherwise null would be stored without a compile error.
 * A melody must last four beats for each chord, here 32 beats for 8 chords, or rendering throws.
 */
namespace Crownroads.Desktop.Audio;

/// <summary>The game's tunes: a main-menu theme and one loop per map look.</summary>
internal static class MusicScores
{
    // Chords: bass note first, then the voicing (MIDI note numbers).
    private static readonly int[] DMajor = [38, 57, 62, 66];
    /// <summary>
    /// Bass notes stay within 36 to 47 and the voicings within 55 to 67, so the accompaniment keeps
    /// one register whichever chord follows. Here 43 is a low G, and 59, 62 and 67 are B, D and G
    /// above it.
    /// </summary>
    private static readonly int[] GMajor = [43, 59, 62, 67];
    private static readonly int[] BMinor = [47, 59, 62, 66];
    private static readonly int[] AMajor = [45, 57, 61, 64];
    private static readonly int[] CMajor = [36, 55, 60, 64];
    private static readonly int[] EMinor = [40, 59, 64, 67];
    private static readonly int[] EFlatMajor = [39, 58, 63, 67];
    /// <summary>
    /// Differs from CMajor only in the top note, 63 instead of 64: the minor third.
    /// </summary>
    private static readonly int[] CMinor = [36, 55, 60, 63];
    private static readonly int[] GMinor = [43, 58, 62, 67];
    private static readonly int[] AMinor = [45, 57, 60, 64];
    private static readonly int[] FMajor = [41, 57, 60, 65];
    /// <summary>
    /// The notes of GMajor in a lower voicing, for a smooth step from CMajor in Winter: 55 stays,
    /// 60 falls to 59 and 64 to 62. GMajor would lift the voices by 4, 2 and 3 semitones instead.
    /// </summary>
    private static readonly int[] GLow = [43, 55, 59, 62];
    /// <summary>
    /// The G sharp (56) matches the 68 in Winter's seventh bar, an octave higher, and leads by a
    /// semitone into the closing A minor.
    /// </summary>
    private static readonly int[] EMajor = [40, 56, 59, 64];

    /// <summary>The main menu: a bright march in D major.</summary>
    public static readonly MusicPiece MainTheme = new(
        "Music", 100, Instrument.Brass,
        [
            (69, 1), (74, 1), (78, 1.5f), (76, 0.5f),
            (74, 1), (71, 1), (74, 1), (79, 1),
            (78, 1.5f), (76, 0.5f), (74, 1), (71, 1),
            (73, 2), (69, 2),
            (69, 1), (74, 1), (78, 1), (81, 1),
            (83, 1.5f), (81, 0.5f), (79, 1), (71, 1),
            (76, 1), (78, 1), (79, 1), (73, 1),
            (74, 3), (-1, 1),
        ],
        [DMajor, GMajor, BMinor, AMajor, DMajor, GMajor, AMajor, DMajor],
        Groove.March);

    /// <summary>Meadow: a flute over a plucked arpeggio in G major.</summary>
    public static readonly MusicPiece Meadow = new(
        "Music.Meadow", 92, Instrument.Flute,
        [
            (74, 1.5f), (71, 0.5f), (74, 1), (79, 1),
            (76, 1.5f), (74, 0.5f), (72, 1), (76, 1),
            (74, 1), (69, 1), (71, 1), (72, 1),
            (71, 3), (-1, 1),
            (71, 1), (76, 1), (79, 1.5f), (78, 0.5f),
            (76, 1), (72, 1), (76, 1), (79, 1),
            (78, 1), (81, 1), (78, 1), (74, 1),
            (79, 3), (-1, 1),
        ],
        [GMajor, CMajor, DMajor, GMajor, EMinor, CMajor, DMajor, GMajor],
        Groove.Country, Instrument.Pluck, Arpeggio: true);

    /// <summary>Desert: a plucked lead in a sharp-seconded mode over hand drums.</summary>
    public static readonly MusicPiece Desert = new(
        "Music.Desert", 104, Instrument.Pluck,
        [
            (74, 0.5f), (75, 0.5f), (74, 0.5f), (72, 0.5f), (70, 1), (69, 1),
            (70, 0.5f), (69, 0.5f), (67, 0.5f), (66, 0.5f), (67, 2),
            (69, 1), (70, 0.5f), (72, 0.5f), (74, 1), (69, 1),
            (66, 0.5f), (67, 0.5f), (66, 0.5f), (63, 0.5f), (62, 2),
            (69, 0.5f), (74, 0.5f), (75, 1), (74, 0.5f), (72, 0.5f), (74, 1),
            (70, 1), (72, 0.5f), (70, 0.5f), (69, 2),
            (67, 0.5f), (69, 0.5f), (70, 0.5f), (69, 0.5f), (67, 1), (66, 1),
            (62, 3), (-1, 1),
        ],
        [DMajor, EFlatMajor, CMinor, DMajor, DMajor, GMinor, EFlatMajor, DMajor],
        Groove.HandDrums);

    /// <summary>Winter: slow bells over a held pad in A minor.</summary>
    public static readonly MusicPiece Winter = new(
        "Music.Winter", 72, Instrument.Bell,
        [
            (76, 2), (69, 1), (72, 1),
            (77, 2), (76, 1), (72, 1),
            (76, 1.5f), (74, 0.5f), (72, 1), (67, 1),
            (71, 3), (-1, 1),
            (69, 1), (72, 1), (76, 1), (81, 1),
            (79, 1.5f), (77, 0.5f), (76, 1), (72, 1),
            (71, 1), (68, 1), (71, 1), (76, 1),
            (69, 3), (-1, 1),
        ],
        [AMinor, FMajor, CMajor, GLow, AMinor, FMajor, EMajor, AMinor],
        Groove.None);

    /// <summary>
    /// Must stay below the tunes, whose fields are still null until their own initialisers have
    /// run. A new tune has to be added here as well to be part of the list.
    /// </summary>
    public static readonly IReadOnlyList<MusicPiece> All = [MainTheme, Meadow, Desert, Winter];
}
