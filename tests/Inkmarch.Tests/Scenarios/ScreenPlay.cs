using Inkmarch.Analytics;
using Inkmarch.Engine.Loop;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Scenarios;

/// <summary>
/// A runtime over a fresh save in a temporary folder, played the way a player plays it: pointers set on
/// the screen and one fixed frame each, at field points seen through the main camera of that moment or
/// at the middle of a control's rectangle. Watchers run after every frame, to note what passes between checks.
/// </summary>
internal abstract class ScreenPlay : IDisposable
{
    public readonly SaveSandbox Sandbox = new();
    public Runtime Runtime => Sandbox.Runtime;
    public readonly RecordedSdks Sdks = new();
    public readonly List<Action> Watchers = new();

    protected ScreenPlay()
    {
        Sandbox.Sdks.Use(Sdks);
        Input = new InputDriver(Runtime, Tick);
    }

    /// <summary>Presses the screen, each frame of it followed by the watchers.</summary>
    public InputDriver Input { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Tick();
    }

    public void Advance(float seconds) => Step(GameFrames.For(seconds));

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/>; fails the test if it never does.</summary>
    public void StepUntil(Func<bool> done, float seconds, string what)
    {
        for (int i = 0; i < GameFrames.For(seconds); i++)
        {
            if (done()) return;
            Tick();
        }
        Assert.True(done(), $"{what} within {seconds} s");
    }

    public List<T> Live<T>() where T : class => Runtime.Scenes.Active.FindComponents<T>();

    /// <summary>The level reports in order, as "Start 3" or "Complete 3".</summary>
    public List<string> Reports() => Sdks.Calls
        .Where(c => c.Sdk == ReportingSdks.AnalyticsName && c.Call == nameof(IAnalyticsSdk.LevelProgress))
        .Select(c => $"{c.Arguments[0]} {c.Arguments[1]}")
        .ToList();

    public virtual void Dispose() => Sandbox.Dispose();

    void Tick()
    {
        Runtime.Step();
        foreach (var watch in Watchers) watch();
    }
}
