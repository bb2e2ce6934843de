namespace Crownroads.Engine.Services;

/// <summary>Short vibration pulses behind one global switch.</summary>
public interface IHaptics
{
    bool Enabled { get; set; }
    /// <summary>A pulse; ignored while <see cref="Enabled"/> is false.</summary>
    void Pulse(HapticStrength strength);
}
