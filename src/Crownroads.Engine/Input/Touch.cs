using System.Numerics;

namespace Crownroads.Engine.Input;

/// <summary>
/// The finger's touch as of this frame. Positions are screen pixels (origin bottom-left); <see cref="Delta"/>
/// is the move since the last frame; <see cref="Velocity"/> is in pixels per second, averaged over the last
/// tenth of a second (<see cref="TouchDetector.VelocityWindow"/>); <see cref="TimeSinceBegin"/> is real
/// seconds since the Began frame. <see cref="IsOverUi"/> is set for the whole touch when it began over the
/// interface; such a touch belongs to the interface (its buttons), and game input may ignore it.
/// </summary>
public readonly record struct Touch(
    TouchPhase Phase,
    Vector2 StartPosition,
    Vector2 Position,
    Vector2 Delta,
    Vector2 Velocity,
    float TimeSinceBegin,
    bool IsOverUi)
{
    /// <summary>The finger is still down (Began, Moved or Stationary).</summary>
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
