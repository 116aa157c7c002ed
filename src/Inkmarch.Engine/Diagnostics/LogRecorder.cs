namespace Inkmarch.Engine.Diagnostics;

/// <summary>Collects log entries while alive; dispose to stop listening.</summary>
public sealed class LogRecorder : IDisposable
{
    readonly List<LogEntry> _entries = new();

    public LogRecorder(bool silenceStandardError = true)
    {
        if (silenceStandardError) Log.WriteToStandardError = false;
        Log.Written += _entries.Add;
    }

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Errors => _entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Clear() => _entries.Clear();

    public void Dispose()
    {
        Log.Written -= _entries.Add;
        Log.WriteToStandardError = true;
    }
}
