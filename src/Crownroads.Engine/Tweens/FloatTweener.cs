/*
 * Supplies the float arithmetic Tweener<float> needs. Interpolate does not clamp t, so progress
 * beyond 1 overshoots: from 0 to 10 at 1.1 gives 11.
 */
namespace Crownroads.Engine.Tweens;

internal sealed class FloatTweener(Func<float> getter, Action<float> setter, float endValue, float duration)
    : Tweener<float>(getter, setter, endValue, duration)
{
    private protected override float Interpolate(float from, float to, float t) => from + (to - from) * t;
    private protected override float Distance(float from, float to) => MathF.Abs(to - from);
    private protected override float Offset(float start, float by) => start + by;
}
