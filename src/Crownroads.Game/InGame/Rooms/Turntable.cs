using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Rooms;

/// <summary>Turns its object slowly about the vertical axis, as a stand shows off what stands on it.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.UnscaledDeltaTime * MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(turn * Transform.LocalRotation);
    }
}
