/*
 * Compares Easing.Evaluate with fixed values for the listed curves at both ends and the middle,
 * and for in-out curves also at a quarter and three quarters. In and out forms mirror each other,
 * so their midpoints add up to 1, as 0.25 and 0.75 do for the quadratic pair; the quarter and
 * three-quarter values add up to 1 in the same way.
 */
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Engine.Tests.Tweening;

public class EasingTests
{
    // Expected values from Penner's equations (back overshoot 1.70158, elastic period 1/3, in-out 1/2.25).
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Every_curve_starts_at_0_passes_its_midpoint_and_ends_at_1(Ease ease, float atHalf)
    {
        // The ends must hold to five decimals: a bare 2^(10t - 10) for InExpo would give about
        // 0.00098 at 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    // Every in-out curve is 0.5 at its midpoint, so its two halves are checked at a quarter and three quarters.
    [Theory]
    [InlineData(Ease.InOutSine, 0.14644661f, 0.85355339f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.03125f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.015625f, 0.984375f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.984375f)]
    [InlineData(Ease.InOutCirc, 0.06698730f, 0.93301270f)]
    [InlineData(Ease.InOutElastic, 0.01196944f, 0.98803056f)]
    [InlineData(Ease.InOutBack, -0.09968184f, 1.09968184f)]
    [InlineData(Ease.InOutBounce, 0.1171875f, 0.8828125f)]
    public void In_out_curves_join_their_two_halves(Ease ease, float atQuarter, float atThreeQuarters)
    {
        // For most curves this is half the in curve at 0.5: InOutQuad gives 0.25 / 2 = 0.125. Back
        // and elastic differ, because their in-out forms use another overshoot or period; the
        // value for back works out to an overshoot of about 2.595 against 1.70158.
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 5);
        Assert.Equal(atThreeQuarters, Easing.Evaluate(ease, 0.75f), 5);
    }
}
