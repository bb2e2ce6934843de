using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Tweens;

/// <summary>Punches a rotation by Euler angles (degrees) turned in the rotation's own frame, around its value at start.</summary>
internal sealed class RotationPunchTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 punchAngles, float duration, int vibrato, float elasticity)
    : PunchTween(punchAngles, duration, vibrato, elasticity)
{
    private Quaternion _start;

    private protected override void OnStartUp() => _start = getter();

    private protected override void Render(float t, int loop, bool fireCallbacks) =>
        setter(Quaternion.Normalize(_start * EulerMath.FromEuler(OffsetAt(t))));
}
