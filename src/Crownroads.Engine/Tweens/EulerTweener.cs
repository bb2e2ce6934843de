using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Tweens;

/// <summary>
/// Tweens Euler angles (degrees) and writes the rotation they make. The start angles are read from the
/// rotation; <see cref="RotateMode.Fast"/> turns each angle the shortest way to its end,
/// <see cref="RotateMode.BeyondFullTurn"/> interpolates the angles exactly as given.
/// </summary>
internal sealed class EulerTweener(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endAngles, float duration, RotateMode mode)
    : Tweener<Vector3>(() => EulerMath.ToEuler(getter()), angles => setter(EulerMath.FromEuler(angles)), endAngles, duration)
{
    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    private protected override float Distance(Vector3 from, Vector3 to) => Vector3.Distance(from, to);
    private protected override Vector3 Offset(Vector3 start, Vector3 by) => start + by;

    private protected override Vector3 ResolveEnd(Vector3 start, Vector3 end) =>
        mode == RotateMode.Fast
            ? start + new Vector3(ShortestDelta(end.X - start.X), ShortestDelta(end.Y - start.Y), ShortestDelta(end.Z - start.Z))
            : end;

    private static float ShortestDelta(float delta)
    {
        delta %= 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }
}
