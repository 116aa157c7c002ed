using Inkmarch.Engine.Animation;

namespace Inkmarch.Levels.Throws;

/// <summary>
/// One kind of throw: how far along the horizontal way and how high above the target an object is
/// at each moment of normalised time (0 to 1), and how long the whole move lasts.
/// </summary>
public sealed class MovableObjectAnimationData
{
    public const float DefaultDuration = 1f;
    public const float DefaultMultiplierY = 1f;

    /// <summary>Height factor over normalised time; used unclamped.</summary>
    public AnimationCurve CurveY { get; set; } = new();

    /// <summary>Share of the horizontal way covered over normalised time; clamped to 0..1 when used.</summary>
    public AnimationCurve CurveXZ { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Seconds of the whole move, or seconds per unit of distance with <see cref="DurationCheckMeter"/>. Must be positive.</summary>
    public float Duration { get; set; } = DefaultDuration;

    public bool DurationCheckMeter { get; set; }

    public float MultiplierY { get; set; } = DefaultMultiplierY;

    /// <summary>True: the arc's height scale is <see cref="MultiplierY"/> times the distance; false: times the caller's maximum radius.</summary>
    public bool YCheckCurrDistance { get; set; }
}
