/*
 * Checks the easing curves at both ends for each enum value, and at chosen points against values
 * worked out by hand.
 */
using Crownroads.Engine.Tweens;

namespace Crownroads.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Includes Unset, which must also run from 0 to 1.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// The in-out rows are half-size copies of the in and out curves: InBounce at 0.5 is 1 −
    /// 0.765625 = 0.234375, and InOutBounce at 0.25 is half that, 0.1171875. InOutBack is the
    /// exception, with a wider overshoot of 1.70158 · 1.525 ≈ 2.5949: 0.25 · (3.5949 · 0.5 −
    /// 2.5949) / 2 ≈ −0.0997.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]     // 1 − cos(π/4)
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]    // sin(π/4)
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)] // (1 − cos(π/4)) / 2
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]           // the default is out-quad
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]     // 1 − √0.75
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]    // √0.75
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)] // (1 − √0.75) / 2
    [InlineData(Ease.InOutCirc, 0.75f, 0.9330127f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]    // 2.70158·⅛ − 1.70158·¼: dips below 0
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]    // overshoots past 1
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.4726563f)] // 7.5625·t² on the first arc
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]   // bottom of the second arc region
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Midpoint_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
}
