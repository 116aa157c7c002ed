namespace Inkmarch.Engine.Storage;

/// <summary>What became of a file handed to the <see cref="BackgroundFileWriter"/>.</summary>
/// <param name="Written">The file holds the new content.</param>
/// <param name="Message">Why the old file was kept, or a warning about a write that landed; none when all went well.</param>
public readonly record struct FileWriteOutcome(bool Written, string? Message);

/// <summary>
/// Replaces files atomically on a thread of its own, so the frame never waits for the disk. Content
/// handed over for a path that is still waiting replaces the waiting one: only the newest is
/// written. Outcomes wait until the owner's thread asks for them (<see cref="DeliverFinished"/>), so
/// every callback runs there and not on the writer's thread.
/// </summary>
public sealed class BackgroundFileWriter
{
    readonly object _gate = new();
    readonly Dictionary<string, Pending> _waiting = new(StringComparer.Ordinal);
    readonly Queue<string> _order = new();
    readonly Queue<(Action<FileWriteOutcome> Done, FileWriteOutcome Outcome)> _finished = new();
    Thread? _thread;
    bool _busy;

    /// <summary>The process's writer, drained when the process exits.</summary>
    public static BackgroundFileWriter Shared { get; } = new();

    BackgroundFileWriter() => AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitUntilIdle();

    /// <summary>
    /// Queues <paramref name="content"/> to replace the file at <paramref name="path"/> (its directory
    /// is made if missing). <paramref name="done"/> runs from <see cref="DeliverFinished"/> once the
    /// write is over; if newer content for the path arrives first, it is dropped with the old content.
    /// </summary>
    public void Write(string path, byte[] content, Action<FileWriteOutcome> done)
    {
        lock (_gate)
        {
            if (!_waiting.ContainsKey(path)) _order.Enqueue(path);
            _waiting[path] = new Pending(content, done);
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "File writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>True while content waits or is being written.</summary>
    public bool IsBusy
    {
        get
        {
            lock (_gate) return _busy || _order.Count > 0;
        }
    }

    /// <summary>Blocks until everything handed over is written (or failed).</summary>
    public void WaitUntilIdle()
    {
        lock (_gate)
        {
            while (_busy || _order.Count > 0) Monitor.Wait(_gate);
        }
    }

    /// <summary>Runs the callbacks of finished writes, in the order they finished, on the calling thread.</summary>
    public void DeliverFinished()
    {
        while (true)
        {
            (Action<FileWriteOutcome> Done, FileWriteOutcome Outcome) next;
            lock (_gate)
            {
                if (_finished.Count == 0) return;
                next = _finished.Dequeue();
            }
            next.Done(next.Outcome);
        }
    }

    /// <summary>Waits for every write, then forgets the outcomes not yet delivered. For tests and resets.</summary>
    public void DrainAndForget()
    {
        WaitUntilIdle();
        lock (_gate) _finished.Clear();
    }

    void Run()
    {
        while (true)
        {
            string path;
            Pending job;
            lock (_gate)
            {
                while (_order.Count == 0) Monitor.Wait(_gate);
                path = _order.Dequeue();
                job = _waiting[path];
                _waiting.Remove(path);
                _busy = true;
            }
            var outcome = WriteNow(path, job.Content);
            lock (_gate)
            {
                _finished.Enqueue((job.Done, outcome));
                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    static FileWriteOutcome WriteNow(string path, byte[] content)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileWriteOutcome(false, $"Could not create the directory of '{path}': {e.Message}");
        }
        try
        {
            var written = AtomicFile.Replace(path, content, out var message);
            return new FileWriteOutcome(written, message);
        }
        catch (Exception e)
        {
            // Whatever a test hook or the system throws, the thread must live on for the next write.
            return new FileWriteOutcome(false, $"Could not write '{path}': {e.Message}");
        }
    }

    readonly record struct Pending(byte[] Content, Action<FileWriteOutcome> Done);
}
