using System.Runtime.ExceptionServices;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// A few background threads that, with the calling thread, share out the items of one job and
/// return when all are done. Unlike the thread pool's parallel loops it allocates nothing per job,
/// so the frame's vertex work can be spread over the cores every frame without making garbage.
/// An item that throws, on any thread, stops the handing out of items; once every thread is back,
/// <see cref="Run"/> throws the first such exception and the gang is ready for the next job.
/// </summary>
internal sealed class WorkerGang : IDisposable
{
    readonly Thread[] _threads;
    readonly Barrier _start;
    readonly Barrier _done;
    Action<int>? _job;
    int _count;
    int _next;
    Exception? _failure;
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
        try
        {
            Share();
        }
        finally
        {
            _done.SignalAndWait();
            _job = null;
        }
        if (Interlocked.Exchange(ref _failure, null) is { } failure) ExceptionDispatchInfo.Throw(failure);
    }

    void Work()
    {
        while (true)
        {
            _start.SignalAndWait();
            if (_stopping) return;
            try
            {
                Share();
            }
            finally
            {
                _done.SignalAndWait();
            }
        }
    }

    // A throw ends this thread's share and, by moving the next item past the end, everyone else's.
    void Share()
    {
        var job = _job!;
        int item;
        try
        {
            while ((item = Interlocked.Increment(ref _next) - 1) < _count) job(item);
        }
        catch (Exception e)
        {
            Interlocked.CompareExchange(ref _failure, e, null);
            Interlocked.Exchange(ref _next, _count);
        }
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
