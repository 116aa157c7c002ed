using Inkmarch.Autoplay;
using Inkmarch.Engine.Diagnostics;

namespace Inkmarch.Desktop;

/// <summary>
/// The simulation's progress on standard error, and what its runs log, written by a thread of its
/// own: the runs hand over where they stand and their log lines and never wait on the output, so a
/// reader that stops reading the pipe holds neither the runs nor a stop signal's clean-up. On a
/// terminal the progress is one line rewritten in place; into a file or a pipe it is a line per
/// stage, so that a log keeps a readable history.
/// </summary>
sealed class ProgressLine
{
    readonly TextWriter _writer;
    readonly bool _inPlace;
    readonly object _gate = new();
    readonly ManualResetEventSlim _finished = new();
    readonly Queue<string> _lines = new();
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

    /// <summary>Hands over a line of the runs' log, written on a line of its own.</summary>
    public void Tell(LogEntry entry)
    {
        lock (_gate)
        {
            _lines.Enqueue(entry.Level == LogLevel.Error ? "error: " + entry.Message : entry.Message);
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
            string[] lines;
            bool finishing;
            lock (_gate)
            {
                while (_latest is null && _lines.Count == 0 && !_finishing) Monitor.Wait(_gate);
                (progress, _latest, finishing) = (_latest, null, _finishing);
                lines = [.. _lines];
                _lines.Clear();
            }
            foreach (var line in lines) WriteApart(line);
            if (progress is { } shown) Write(shown);
            if (!finishing) continue;
            EndLine();
            if (_closing is { } closing) _writer.WriteLine(closing);
            _finished.Set();
            return;
        }
    }

    void WriteApart(string line)
    {
        EndLine();
        _writer.WriteLine(line);
    }

    void EndLine()
    {
        if (_length == 0) return;
        _writer.WriteLine();
        _length = 0;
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
