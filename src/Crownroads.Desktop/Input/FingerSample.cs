using System.Numerics;

namespace Crownroads.Desktop.Input;

/// <summary>The finger in one game step: where it is, in window pixels from the top-left corner, and its phase.</summary>
public readonly record struct FingerSample(Vector2 Position, FingerPhase Phase);
