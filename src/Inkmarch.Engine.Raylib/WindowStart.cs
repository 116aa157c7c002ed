using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Opens Raylib's window, ending the process cleanly when the window library cannot start (no display,
/// a dead one, a refused connection, no OpenGL). Raylib logs that failure and then carries on into its
/// graphics set-up, where it crashes; its log is the only word of the failure, so the log is watched
/// while the window opens. Asking the display server first instead would mean a second connection
/// before the window library's own, and that crashes the start on a busy machine.
/// </summary>
public static unsafe class WindowStart
{
    public const int FailureExitCode = 1;

    static Action<string>? _onFailure;
    static string _libraryError = "";

    /// <summary>
    /// Opens the window. On failure <paramref name="onFailure"/> is told what went wrong (to report it)
    /// and the process then ends with <see cref="FailureExitCode"/>, from inside Raylib: it never returns.
    /// </summary>
    public static void Open(int width, int height, string title, Action<string> onFailure)
    {
        _onFailure = onFailure;
        _libraryError = "";
        SetTraceLogCallback(&OnLog);
        try
        {
            InitWindow(width, height, title);
        }
        finally
        {
            SetTraceLogCallback(null);
            _onFailure = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLog(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into Raylib, so a fault here is only written down.
        try
        {
            var message = Logging.GetLogMessage((nint)format, (nint)args);
            Console.WriteLine($"{LevelName((TraceLogLevel)level)}: {message}");
            const string ErrorHead = "GLFW: Error: ";
            const string Description = "Description: ";
            if (message.StartsWith(ErrorHead, StringComparison.Ordinal) && message.IndexOf(Description, StringComparison.Ordinal) is int at and >= 0)
                _libraryError = message[(at + Description.Length)..].Trim();
            if (IsStartFailure(message)) Fail(_libraryError.Length > 0 ? _libraryError : message);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"while reading Raylib's log: {e.Message}");
        }
    }

    // Raylib's own words when its platform layer gives up; everything after them runs on a window that does not exist.
    static bool IsStartFailure(string message) =>
        message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
        || message.StartsWith("SYSTEM: Failed to initialize Platform", StringComparison.Ordinal);

    static void Fail(string problem)
    {
        try
        {
            _onFailure?.Invoke(problem);
        }
        finally
        {
            Environment.Exit(FailureExitCode);
        }
    }

    static string LevelName(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        _ => "LOG",
    };
}
