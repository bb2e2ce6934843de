using System.Numerics;

namespace Crownroads.Desktop.Input;

/// <summary>
/// The left mouse button as a finger: press = Began, move = Moved, hold still = Stationary, release =
/// Ended, leaving the window while pressed = Canceled. After a cancel the finger stays lifted until the
/// button is pressed again. A click too quick for the polled button state (pressed and released between
/// two polls) is told by the system's button events and played as a tap: Began, then Ended the next step.
/// </summary>
public sealed class MouseFinger
{
    private readonly Func<IButtonEventSource?> _openEvents;
    private IButtonEventSource? _events;
    private bool _eventsOpened;
    private bool _touching;
    private bool _waitForRelease;
    private bool _tapPending;
    private bool _unseenPress;
    private Vector2 _last;

    /// <summary>The window's finger, with the X server's button events where there are any.</summary>
    public MouseFinger()
        : this(X11ButtonEvents.TryOpen)
    {
    }

    /// <summary>A finger with its own source of button events, opened at the first update.</summary>
    public MouseFinger(Func<IButtonEventSource?> openEvents) => _openEvents = openEvents;

    /// <summary>Reads the mouse once and returns the finger, or null when no finger is down or just lifted.</summary>
    public MouseSample? Update(bool buttonDown, Vector2 position, bool insideWindow)
    {
        if (!_eventsOpened)
        {
            _eventsOpened = true;
            _events = _openEvents();
        }
        var (presses, releases) = _events?.Take() ?? (0, 0);
        if (_tapPending)
        {
            _tapPending = false;
            return new MouseSample(_last, FingerPhase.Ended);
        }
        if (_waitForRelease)
        {
            if (!buttonDown) _waitForRelease = false;
            return null;
        }
        if (!_touching)
        {
            if (!buttonDown)
            {
                // A press the button state has not shown, then its release: a whole click it never showed.
                if (presses > 0) _unseenPress = true;
                if (!_unseenPress || releases == 0 || !insideWindow) return null;
                _unseenPress = false;
                _tapPending = true;
                _last = position;
                return new MouseSample(position, FingerPhase.Began);
            }
            _unseenPress = false;
            if (!insideWindow) return null;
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
