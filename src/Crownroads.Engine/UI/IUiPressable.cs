namespace Crownroads.Engine.UI;

/// <summary>Something a finger holds down: a button or a toggle, for the motion that shows it.</summary>
public interface IUiPressable
{
    /// <summary>A touch that began on it is down and over it now.</summary>
    bool IsHeldDown { get; }
}
