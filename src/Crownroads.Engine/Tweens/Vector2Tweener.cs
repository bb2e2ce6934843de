/*
 * Moves a two-component vector in a straight line for the base tweener, whose distance measure
 * turns a speed into a duration and whose addition resolves relative ends.
 */
using System.Numerics;

namespace Crownroads.Engine.Tweens;

internal sealed class Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    : Tweener<Vector2>(getter, setter, endValue, duration)
{
    private protected override Vector2 Interpolate(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    private protected override float Distance(Vector2 from, Vector2 to) => Vector2.Distance(from, to);
    private protected override Vector2 Offset(Vector2 start, Vector2 by) => start + by;
}
