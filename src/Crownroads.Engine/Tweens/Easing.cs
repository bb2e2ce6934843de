/*
 * Maps linear progress to eased progress through one stateless switch in Evaluate. Most curves are
 * closed formulas; the bounce family is built by mirroring and halving OutBounce. Input is not
 * clamped, so callers must keep t within 0 to 1.
 */
namespace Crownroads.Engine.Tweens;

/// <summary>
/// The easing functions: each maps a progress in [0, 1] to an eased progress that is 0 at 0 and 1 at 1
/// (the back eases overshoot in between).
/// </summary>
public static class Easing
{
    /// <summary>The ease a value tween uses unless told otherwise.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>How far the back eases swing past their ends.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InQuad: return t * t;
            // Unset shares OutQuad here; a caller with another default must replace Unset before
            // calling, as Tween.EaseValue does.
            case Ease.Unset:
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) * 0.5f;
            // Max stops a slightly negative value, from t just above 1, turning the square root
            // into NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - Square(t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - Square(2f * t)))) * 0.5f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - Square(-2f * t + 2f))) + 1f) * 0.5f;
            case Ease.InBack:
                // Dips below zero first: t = 0.5 gives about 0.338 - 0.425 = -0.088.
                return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutBack:
            {
                const float c = BackOvershoot * 1.525f;
                return t < 0.5f
                    ? Square(2f * t) * ((c + 1f) * 2f * t - c) * 0.5f
                    : (Square(2f * t - 2f) * ((c + 1f) * (2f * t - 2f) + c) + 2f) * 0.5f;
            }
            // OutBounce run backwards and flipped, so the small bounces come first.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                // Each half runs a full bounce at double speed and half height, meeting at 0.5.
                // For t = 0.25, OutBounce(0.5) is 0.765625, giving about 0.117.
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            // Reached only by a value outside the enum's named members.
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }

    /// <summary>
    /// Four parabolas with the same steepness, touching 1 where they join. Each later one shifts t
    /// to centre on its low point, then adds that point's height: t = 0.5 becomes about -0.045,
    /// giving 0.0156 + 0.75 = 0.7656.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float Square(float x) => x * x;
}
