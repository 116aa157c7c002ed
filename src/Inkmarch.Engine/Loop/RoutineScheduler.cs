namespace Inkmarch.Engine.Loop;

/// <summary>Resumes every running routine once per frame, after the update hooks.</summary>
public sealed class RoutineScheduler
{
    // A routine started again has a new run; the entry of its earlier run is skipped and dropped.
    readonly List<(Routine Routine, int Run)> _running = new();
    readonly Clock _clock;

    internal RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _running.Count;

    internal void Start(Routine routine)
    {
        _running.Add((routine, routine.Run));
        routine.Step(_clock);
    }

    /// <summary>Routines started meanwhile wait for the next frame.</summary>
    internal void Advance()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var (routine, run) = _running[i];
            if (routine.Run == run) routine.Resume(_clock);
        }
        _running.RemoveAll(static e => !e.Routine.IsRunning || e.Routine.Run != e.Run);
    }
}
