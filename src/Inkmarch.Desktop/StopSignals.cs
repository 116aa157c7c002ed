using System.Runtime.InteropServices;

namespace Inkmarch.Desktop;

/// <summary>
/// Turns the first SIGINT, SIGTERM or SIGHUP into a request to stop, so that a long job can end
/// between two steps and clean up after itself. A second signal ends the process at once.
/// </summary>
sealed class StopSignals : IDisposable
{
    readonly CancellationTokenSource _stop = new();
    readonly PosixSignalRegistration[] _registrations;
    int _signal;

    public StopSignals()
    {
        _registrations = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, Heard))];
    }

    public CancellationToken Token => _stop.Token;

    /// <summary>The signal heard first, as the shell names it.</summary>
    public string SignalName => (PosixSignal)_signal switch
    {
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGTERM => "SIGTERM",
        _ => "SIGHUP",
    };

    /// <summary>What a shell expects of a process ended by that signal: 128 plus its number.</summary>
    public int ExitCode => 128 + (PosixSignal)_signal switch
    {
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => 1,
    };

    void Heard(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _signal, (int)context.Signal, 0) != 0) return;
        context.Cancel = true;
        _stop.Cancel();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _stop.Dispose();
    }
}
