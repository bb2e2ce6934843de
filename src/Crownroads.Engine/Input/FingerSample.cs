using System.Numerics;

namespace Crownroads.Engine.Input;

/// <summary>
/// What the host knows of the finger this frame: where it is in screen pixels (origin bottom-left, y up) and
/// whether it is down, or that the system cancelled the touch.
/// </summary>
public readonly record struct FingerSample(Vector2 Position, bool IsDown, bool IsCanceled = false)
{
    public static FingerSample Down(Vector2 position) => new(position, true);

    public static FingerSample Down(float x, float y) => new(new Vector2(x, y), true);

    public static FingerSample Up(Vector2 position) => new(position, false);

    public static FingerSample Up(float x, float y) => new(new Vector2(x, y), false);

    public static FingerSample Cancel() => new(default, false, true);
}
