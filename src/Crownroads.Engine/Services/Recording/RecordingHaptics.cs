/*
 * Collects pulse strengths in call order instead of vibrating; Enabled is checked on each call, so
 * pulses sent while it is off are dropped, not queued.
 */
namespace Crownroads.Engine.Services.Recording;

public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticStrength> _pulses = new();

    public bool Enabled { get; set; } = true;

    /// <summary>Pulses given while enabled.</summary>
    public IReadOnlyList<HapticStrength> Pulses => _pulses;

    public void Pulse(HapticStrength strength)
    {
        if (Enabled) _pulses.Add(strength);
    }
}
