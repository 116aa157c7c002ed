namespace Inkmarch.Engine.Loop;

/// <summary>One runtime's clocks, read the way game code reads them; a component reads its own runtime's.</summary>
public sealed class Time(Clock clock)
{
    /// <summary>Scaled seconds since start.</summary>
    public float Now => (float)clock.Now;
    public float UnscaledNow => (float)clock.UnscaledNow;
    public float DeltaTime => clock.InPhysicsStep ? clock.FixedDeltaTime : clock.DeltaTime;
    public float UnscaledDeltaTime => clock.UnscaledDeltaTime;
    public float FixedDeltaTime => clock.FixedDeltaTime;
    public long FrameCount => clock.FrameCount;

    public float TimeScale
    {
        get => clock.TimeScale;
        set => clock.TimeScale = value;
    }
}
