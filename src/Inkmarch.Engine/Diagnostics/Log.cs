namespace Inkmarch.Engine.Diagnostics;

public enum LogLevel { Info, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>One game's log: stderr by default; tests and tools add listeners to read what that game logs.</summary>
public sealed class Log
{
    public event Action<LogEntry>? Written;

    /// <summary>Turn off to keep stderr quiet (tests, simulations); listeners still receive entries.</summary>
    public bool WriteToStandardError { get; set; } = true;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    void Write(LogLevel level, string message)
    {
        if (WriteToStandardError)
            Console.Error.WriteLine(level == LogLevel.Error ? "error: " + message : message);
        Written?.Invoke(new LogEntry(level, message));
    }
}
