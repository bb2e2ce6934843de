using System.Numerics;

namespace Crownroads.Desktop.Input;

/// <summary>
/// The left mouse button as a finger: press = Began, move = Moved, hold still = Stationary, release =
/// Ended, leaving the window while pressed = Canceled. After a cancel the finger stays lifted until the
/// button is pressed again.
/// </summary>
public sealed class MouseFinger
{
    private bool _touching;
    private bool _waitForRelease;
    private Vector2 _last;

    /// <summary>Reads the mouse once and returns the finger, or null when no finger is down or just lifted.</summary>
    public MouseSample? Update(bool buttonDown, Vector2 position, bool insideWindow)
    {
        if (_waitForRelease)
        {
            if (!buttonDown) _waitForRelease = false;
            return null;
        }
        if (!_touching)
        {
            if (!buttonDown || !insideWindow) return null;
            _touching = true;
            _last = position;
            return new MouseSample(position, FingerPhase.Began);
        }
        if (!insideWindow)
        {
            _touching = false;
            _waitForRelease = buttonDown;
            return new MouseSample(_last, FingerPhase.Canceled);
        }
        if (!buttonDown)
        {
            _touching = false;
            _last = position;
            return new MouseSample(position, FingerPhase.Ended);
        }
        var phase = position == _last ? FingerPhase.Stationary : FingerPhase.Moved;
        _last = position;
        return new MouseSample(position, phase);
    }
}
