/*
 * Checks curve evaluation by value: a table of small named curves is sampled at, between and
 * beyond their keys, then a smoothed swing is tested for shape and a NaN key for rejection.
 * Outside its keys a curve is expected to hold the nearest end value, and an empty one gives 0.
 */
using Inkmarch.Engine.Animation;

namespace Inkmarch.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Attribute arguments must be constants, so each row below names a curve here instead of
    /// carrying one.
    /// </summary>
    static readonly Dictionary<string, AnimationCurve> Curves = new()
    {
        ["none"] = new AnimationCurve(),
        ["one key"] = new AnimationCurve(new Keyframe(2f, 7f)),
        ["linear"] = AnimationCurve.Linear(0f, 0f, 2f, 10f),
        ["ease"] = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        // Given out of order: the constructor sorts by time.
        ["hermite"] = new AnimationCurve(new Keyframe(1f, 1f, 3f, 3f), new Keyframe(0f, 0f, 0f, 0f)),
        ["step"] = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)),
        ["three keys"] = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(3f, 4f)),
    };

    /// <summary>
    /// Ease rows follow 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625. The step curve's
    /// infinite out tangent holds 1 right up to the next key, where the value jumps to 5.
    /// </summary>
    [Theory]
    [InlineData("none", -5f, 0f)]
    [InlineData("none", 3f, 0f)]
    [InlineData("one key", -100f, 7f)]
    [InlineData("one key", 100f, 7f)]
    [InlineData("linear", 0.5f, 2.5f)]
    [InlineData("linear", 1.5f, 7.5f)]
    [InlineData("linear", -1f, 0f)]
    [InlineData("linear", 5f, 10f)]
    [InlineData("ease", 0.5f, 0.5f)]
    [InlineData("ease", 0.25f, 0.15625f)]
    [InlineData("ease", 0.75f, 0.84375f)]
    [InlineData("hermite", 0.5f, 0.125f)] // h01 * 1 + h11 * 3 = 0.5 - 0.375
    [InlineData("hermite", 2f, 1f)]
    [InlineData("step", 0.99f, 1f)]
    [InlineData("step", 1f, 5f)]
    [InlineData("three keys", 1f, 10f)]
    [InlineData("three keys", 2f, 7f)] // flat tangents: midway between keys is the mean
    [InlineData("three keys", 3.5f, 4f)]
    public void Evaluates_between_and_beyond_keys(string curve, float time, float expected) =>
        Assert.Equal(expected, Curves[curve].Evaluate(time), 4);

    [Fact]
    public void Smooth_passes_through_its_points_without_overshooting_a_symmetric_swing()
    {
        var swing = AnimationCurve.Smooth((0f, 30f), (0.5f, -30f), (1f, 30f));

        Assert.Equal(30f, swing.Evaluate(0f), 4);
        Assert.Equal(-30f, swing.Evaluate(0.5f), 4);
        Assert.Equal(30f, swing.Evaluate(1f), 4);
        // 0.2 and 0.8 lie equally far from the middle key at 0.5, so a symmetric swing must agree
        // there.
        Assert.Equal(swing.Evaluate(0.2f), swing.Evaluate(0.8f), 4);
        // The extra 0.001 on each side allows for float rounding.
        for (float t = 0f; t <= 1f; t += 0.05f) Assert.InRange(swing.Evaluate(t), -30.001f, 30.001f);
    }

    [Fact]
    public void Rejects_keys_that_are_not_numbers() =>
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(float.NaN, 1f)));
}
