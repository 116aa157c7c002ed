namespace Inkmarch.Engine.Loop;

/// <summary>
/// The runtime's clocks. Scaled time follows <see cref="TimeScale"/>; unscaled time follows the host's
/// frame times only. Nothing here reads the wall clock: the host passes every frame's length in.
/// </summary>
public sealed class Clock
{
    /// <summary>Longest frame the game will simulate; a hitch beyond it slows the game instead of jumping it.</summary>
    public const float MaximumDeltaTime = 0.25f;

    public const float DefaultFixedDeltaTime = 0.02f;

    float _timeScale = 1f;
    float _fixedDeltaTime = DefaultFixedDeltaTime;

    public double Now { get; private set; }
    public double UnscaledNow { get; private set; }
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }
    public long FrameCount { get; private set; }

    /// <summary>True while physics steps run; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public bool InPhysicsStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    internal float FrameDeltaTime { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledNow += unscaledDelta;
        FrameDeltaTime = Math.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        DeltaTime = FrameDeltaTime;
        Now += FrameDeltaTime;
        FrameCount++;
    }
}
