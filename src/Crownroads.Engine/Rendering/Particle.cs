using System.Numerics;

namespace Crownroads.Engine.Rendering;

/// <summary>One live particle of a burst, in world space.</summary>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, Color Color)
{
    /// <summary>Share of the lifetime left, 1 at birth and 0 at death.</summary>
    public float Remaining => Lifetime > 0 ? Math.Clamp(1f - Age / Lifetime, 0f, 1f) : 0f;
}
