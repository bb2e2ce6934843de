/*
 * Moves a three-component vector along a straight line without clamping the progress, so an ease
 * that goes above 1 carries the value past its end.
 */
using System.Numerics;

namespace Crownroads.Engine.Tweens;

internal sealed class Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    : Tweener<Vector3>(getter, setter, endValue, duration)
{
    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    private protected override float Distance(Vector3 from, Vector3 to) => Vector3.Distance(from, to);
    private protected override Vector3 Offset(Vector3 start, Vector3 by) => start + by;
}
