namespace Inkmarch.Engine.Loop;

/// <summary>Resumes every running routine once per frame, after the update hooks.</summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> _running = new();
    readonly Clock _clock;

    internal RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _running.Count;

    internal void Start(Routine routine)
    {
        _running.Add(routine);
        routine.Step(_clock);
    }

    /// <summary>Routines started meanwhile wait for the next frame.</summary>
    internal void Advance()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++) _running[i].Resume(_clock);
        _running.RemoveAll(static r => !r.IsRunning);
    }
}
