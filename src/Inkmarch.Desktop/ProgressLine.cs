using Inkmarch.Autoplay;

namespace Inkmarch.Desktop;

/// <summary>
/// The simulation's progress on standard error, written by a thread of its own: the runs hand over
/// where they stand and never wait on the output, so a reader that stops reading the pipe holds
/// neither the runs nor a stop signal's clean-up. On a terminal it is one line rewritten in place;
/// into a file or a pipe it is a line per stage, so that a log keeps a readable history.
/// </summary>
sealed class ProgressLine
{
    readonly TextWriter _writer;
    readonly bool _inPlace;
    readonly object _gate = new();
    readonly ManualResetEventSlim _finished = new();
    SimulationProgress? _latest;
    string? _closing;
    bool _finishing;
    int _length;
    (int Run, int Level, int Stage) _last;

    public ProgressLine(TextWriter writer, bool inPlace)
    {
        _writer = writer;
        _inPlace = inPlace;
        // A background thread, so that one stuck on a full pipe never keeps the process from ending.
        new Thread(WriteAll) { IsBackground = true, Name = "Simulation progress" }.Start();
    }

    /// <summary>Hands over where play stands; the line shows the latest, and never makes the caller wait.</summary>
    public void Show(SimulationProgress progress)
    {
        lock (_gate)
        {
            _latest = progress;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>
    /// Ends the line, then writes <paramref name="closing"/> if given; waits for that at most
    /// <paramref name="patience"/>, and false when the output did not take it in time.
    /// </summary>
    public bool Finish(string? closing, TimeSpan patience)
    {
        lock (_gate)
        {
            _closing = closing;
            _finishing = true;
            Monitor.Pulse(_gate);
        }
        return _finished.Wait(patience);
    }

    void WriteAll()
    {
        while (true)
        {
            SimulationProgress? progress;
            bool finishing;
            lock (_gate)
            {
                while (_latest is null && !_finishing) Monitor.Wait(_gate);
                (progress, _latest, finishing) = (_latest, null, _finishing);
            }
            if (progress is { } shown) Write(shown);
            if (!finishing) continue;
            if (_length > 0) _writer.WriteLine();
            if (_closing is { } closing) _writer.WriteLine(closing);
            _finished.Set();
            return;
        }
    }

    void Write(SimulationProgress progress)
    {
        var text = progress.ToString();
        if (_inPlace)
        {
            _writer.Write("\r" + text.PadRight(_length));
            _length = text.Length;
            return;
        }
        var where = (progress.Run, progress.Level, progress.Stage);
        if (where == _last) return;
        _last = where;
        _writer.WriteLine(text);
    }
}
