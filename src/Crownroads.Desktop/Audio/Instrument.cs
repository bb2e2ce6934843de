namespace Crownroads.Desktop.Audio;

/// <summary>The timbres the synthesiser can play a note with.</summary>
internal enum Instrument
{
    /// <summary>Round sine with a little second harmonic: bass lines and soft pads.</summary>
    Soft,
    /// <summary>Additive brass: harmonics that open with the attack and close as the note fades.</summary>
    Brass,
    /// <summary>Plucked string: bright at the attack, the upper harmonics die first.</summary>
    Pluck,
    /// <summary>Two-operator FM bell with an inharmonic partial.</summary>
    Bell,
    /// <summary>Sine with a breath of filtered noise and a slow vibrato.</summary>
    Flute,
    /// <summary>Slow detuned chorus of three sines: held chords.</summary>
    Pad,
}
