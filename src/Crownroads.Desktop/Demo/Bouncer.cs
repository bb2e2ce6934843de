using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Desktop.Demo;

/// <summary>Hops its object up and down from where it started.</summary>
public sealed class Bouncer : Component
{
    private Vector3 _rest;

    public float Height { get; set; } = 0.4f;

    protected override void Start() => _rest = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = _rest + new Vector3(0, Height * MathF.Abs(MathF.Sin(Time.TimeSinceStart * 2.4f)), 0);
}
