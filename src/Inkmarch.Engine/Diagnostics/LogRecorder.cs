/*
 * Appends each written entry to one list that Entries and Errors both read live, so Clear empties
 * them too.
 */
namespace Inkmarch.Engine.Diagnostics;

/// <summary>Collects the entries of one log while alive; dispose to stop listening.</summary>
public sealed class LogRecorder : IDisposable
{
    readonly List<LogEntry> _entries = new();
    readonly Log _log;

    public LogRecorder(Log log, bool silenceStandardError = true)
    {
        _log = log;
        if (silenceStandardError) log.WriteToStandardError = false;
        log.Written += _entries.Add;
    }

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Errors => _entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Clear() => _entries.Clear();

    public void Dispose()
    {
        // Delegates made from the same list and method compare equal, so this removes the handler
        // the constructor added.
        _log.Written -= _entries.Add;
        _log.WriteToStandardError = true;
    }
}
