namespace Inkmarch.Engine.Raylib;

/// <summary>
/// A few background threads that, with the calling thread, share out the items of one job and
/// return when all are done. Unlike the thread pool's parallel loops it allocates nothing per job,
/// so the frame's vertex work can be spread over the cores every frame without making garbage.
/// </summary>
internal sealed class WorkerGang : IDisposable
{
    readonly Thread[] _threads;
    readonly Barrier _start;
    readonly Barrier _done;
    Action<int>? _job;
    int _count;
    int _next;
    volatile bool _stopping;

    public WorkerGang(int workers)
    {
        _threads = new Thread[Math.Max(0, workers)];
        _start = new Barrier(_threads.Length + 1);
        _done = new Barrier(_threads.Length + 1);
        for (int i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = $"Vertex worker {i + 1}" };
            _threads[i].Start();
        }
    }

    /// <summary>The gang for this machine: half its cores less one, leaving the rest to the rasterizer.</summary>
    public static WorkerGang ForThisMachine() => new(Math.Clamp(Environment.ProcessorCount / 2 - 1, 0, 7));

    /// <summary>Runs <paramref name="job"/> once for each item from 0 to <paramref name="count"/> - 1, in any order, on every thread of the gang.</summary>
    public void Run(int count, Action<int> job)
    {
        if (_threads.Length == 0 || count <= 1)
        {
            for (int i = 0; i < count; i++) job(i);
            return;
        }
        _job = job;
        _count = count;
        _next = 0;
        _start.SignalAndWait();
        Share();
        _done.SignalAndWait();
        _job = null;
    }

    void Work()
    {
        while (true)
        {
            _start.SignalAndWait();
            if (_stopping) return;
            Share();
            _done.SignalAndWait();
        }
    }

    void Share()
    {
        var job = _job!;
        int item;
        while ((item = Interlocked.Increment(ref _next) - 1) < _count) job(item);
    }

    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        if (_threads.Length > 0) _start.SignalAndWait();
        foreach (var thread in _threads) thread.Join();
        _start.Dispose();
        _done.Dispose();
    }
}
