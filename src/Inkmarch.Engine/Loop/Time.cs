namespace Inkmarch.Engine.Loop;

/// <summary>The current runtime's clocks, read the way game code reads them.</summary>
public static class Time
{
    static Clock Clock => Runtime.Current.Clock;

    /// <summary>Scaled seconds since start.</summary>
    public static float Now => (float)Clock.Now;
    public static float UnscaledNow => (float)Clock.UnscaledNow;
    public static float DeltaTime => Clock.InPhysicsStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
