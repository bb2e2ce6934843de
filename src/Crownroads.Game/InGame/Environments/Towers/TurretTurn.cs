using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tweens;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>The quick turn of a turret towards its aim before each shot.</summary>
internal static class TurretTurn
{
    public const float Seconds = 0.07f;

    /// <summary>The Euler angles a turret takes to aim along <paramref name="direction"/>: only its heading changes.</summary>
    public static Vector3 TargetAngles(Transform turret, Vector3 direction)
    {
        var current = turret.EulerAngles;
        var flat = new Vector3(-direction.X, 0f, -direction.Z);
        // With no heading to take the turret keeps its own.
        var y = flat.LengthSquared() < 1e-12f ? current.Y : EulerMath.ToEuler(Transform.LookRotation(flat, Vector3.UnitY)).Y;
        return new Vector3(current.X, y, current.Z);
    }

    /// <summary>Turns the turret the shortest way over 0.07 s, then runs <paramref name="done"/>; without a turret, at once.</summary>
    public static void Turn(Transform? turret, Vector3 direction, Action done)
    {
        if (turret is null)
        {
            done();
            return;
        }
        turret.DoRotate(TargetAngles(turret, direction), Seconds, RotateMode.Fast).OnComplete(done);
    }
}
