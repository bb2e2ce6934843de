using System.Numerics;

namespace Crownroads.Engine.UI;

/// <summary>
/// A component that receives the touch that began on it (or on a graphic under it with no nearer handler).
/// The touch stays with the handler until it ends or is cancelled, wherever the finger goes.
/// Positions are screen pixels, origin bottom-left.
/// </summary>
public interface IUiPointerHandler
{
    void OnPointerDown(Vector2 screenPosition);

    void OnPointerDrag(Vector2 screenPosition, Vector2 delta)
    {
    }

    /// <param name="releasedOverSelf">The finger was lifted over this same handler (the topmost element there leads to it).</param>
    void OnPointerUp(Vector2 screenPosition, bool releasedOverSelf)
    {
    }

    void OnPointerCancel()
    {
    }
}
