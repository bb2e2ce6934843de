using System.Numerics;

namespace Crownroads.Desktop.Input;

/// <summary>
/// The mouse as a finger in one game step: where it is, in window pixels from the top-left corner, and its
/// phase. The battle turns it into the engine's <see cref="Engine.Input.FingerSample"/>.
/// </summary>
public readonly record struct MouseSample(Vector2 Position, FingerPhase Phase);
