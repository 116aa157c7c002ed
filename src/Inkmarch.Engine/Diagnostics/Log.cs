namespace Inkmarch.Engine.Diagnostics;

public enum LogLevel { Info, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The game's log: stderr by default; tests and tools add listeners to read it.</summary>
public static class Log
{
    public static event Action<LogEntry>? Written;

    /// <summary>Turn off to keep stderr quiet (tests, simulations); listeners still receive entries.</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        if (WriteToStandardError)
            Console.Error.WriteLine(level == LogLevel.Error ? "error: " + message : message);
        Written?.Invoke(new LogEntry(level, message));
    }
}
