namespace Inkmarch.Engine.Loop;

/// <summary>What a routine can yield besides null (next frame), another routine or a nested enumerator.</summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Seconds of scaled game time. Cache the instance in a field to avoid a new one per wait.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Seconds of real time, unaffected by the time scale.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    /// <summary>Tested once per frame in the routine phase, from the next frame on.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
