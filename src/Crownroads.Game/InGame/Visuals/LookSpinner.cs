using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>Turns its object about the vertical axis and lets it float gently (a crystal over a magic tower).</summary>
public sealed class LookSpinner : Component
{
    private Vector3 _rest;
    private float _time;

    public float DegreesPerSecond { get; set; } = 45f;

    public float FloatHeight { get; set; } = 0.06f;

    public float Angle { get; private set; }

    protected override void Awake() => _rest = Transform.LocalPosition;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Angle = (Angle + DegreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = PartKit.Yaw(Angle);
        Transform.LocalPosition = _rest + new Vector3(0, MathF.Sin(_time * 2f) * FloatHeight, 0);
    }
}
