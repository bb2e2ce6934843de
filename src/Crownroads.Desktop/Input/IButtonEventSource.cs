namespace Crownroads.Desktop.Input;

/// <summary>
/// Left-button presses and releases as the system delivered them, however quickly one followed the other:
/// the window's polled button state misses a click that begins and ends between two polls.
/// </summary>
public interface IButtonEventSource
{
    /// <summary>Presses and releases over the game's window since the last call.</summary>
    (int Presses, int Releases) Take();
}
