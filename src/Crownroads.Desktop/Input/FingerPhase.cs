namespace Crownroads.Desktop.Input;

/// <summary>The phase of the one finger in a frame, as a phone reports a touch.</summary>
public enum FingerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
