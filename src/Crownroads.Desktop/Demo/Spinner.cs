/*
 * Turns the object a little about its Y axis on each update, scaled by frame time so speed ignores
 * frame rate.
 */
using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Desktop.Demo;

/// <summary>Turns its object about the vertical axis.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 40f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
}
