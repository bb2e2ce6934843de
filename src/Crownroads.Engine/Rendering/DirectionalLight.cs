using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Rendering;

/// <summary>The sun: shines along its object's forward axis (+Z turned by the rotation) over the whole scene.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 0.9f;

    /// <summary>Strength of the soft sky and ground fill that lights the shaded sides.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    public Vector3 Direction => Transform.Forward;
}
