using System.Numerics;
using Inkmarch.Analytics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Ui;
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

    readonly Dictionary<int, Vector2> _pointers = new();

    protected ScreenPlay() => Sandbox.Sdks.Use(Sdks);

    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Runtime.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses and releases on the middle of <paramref name="control"/> as it lies on the screen now.</summary>
    public void Tap(RectTransform control) => Tap(control.ScreenRect.Center);

    public void Tap(Vector2 point, int pointer = 0)
    {
        Pointer(pointer, point, true);
        Pointer(pointer, point, false);
    }

    /// <summary>Presses over field point <paramref name="from"/>, drags to <paramref name="to"/> in even steps, one a frame, and lets go.</summary>
    public void Stroke(Vector3 from, Vector3 to, int steps, int pointer = 0)
    {
        for (int i = 0; i <= steps; i++) Pointer(pointer, ScreenOf(Vector3.Lerp(from, to, i / (float)steps)), true);
        Pointer(pointer, _pointers[pointer], false);
    }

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

    void Pointer(int pointer, Vector2 point, bool down)
    {
        _pointers[pointer] = point;
        Runtime.Input.SetPointer(pointer, point, down);
        Tick();
    }

    void Tick()
    {
        Runtime.Step();
        foreach (var watch in Watchers) watch();
    }
}
