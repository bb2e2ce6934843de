using Crownroads.Engine.Services;

namespace Crownroads.Desktop.Platform;

/// <summary>
/// Desktops do not vibrate: the switch is kept so settings behave as on a phone, and pulses are only
/// noted in the debug log.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    private readonly Action<string> _debug;

    public DesktopHaptics(Action<string>? debug = null) => _debug = debug ?? (_ => { });

    public bool Enabled { get; set; } = true;

    /// <summary>Pulses that would have been felt, for the log and for runs that check them.</summary>
    public int PulseCount { get; private set; }

    public void Pulse(HapticStrength strength)
    {
        if (!Enabled) return;
        PulseCount++;
        _debug($"haptic pulse: {strength}");
    }
}
