using System.Diagnostics;
using System.Globalization;

namespace Inkmarch.Engine.Storage;

/// <summary>
/// Temporary files and folders named with the id of the process that made them, so that the next
/// program can remove what a stopped one left (killed, or ended by a second signal) and leave alone
/// what a running one still uses.
/// </summary>
public static class LeftBehind
{
    /// <summary>Whether the process <paramref name="pid"/>, which made a temporary file or folder, has stopped.</summary>
    public static bool IsStopped(int pid)
    {
        if (pid == Environment.ProcessId) return false;
        try
        {
            using var process = Process.GetProcessById(pid);
            return process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return true;
        }
    }

    /// <summary>The process id that <paramref name="name"/> begins with, before <paramref name="end"/> or the end; none when it does not.</summary>
    public static int? OwnerOf(ReadOnlySpan<char> name, char? end = null)
    {
        if (end is { } stop)
        {
            int at = name.IndexOf(stop);
            if (at <= 0) return null;
            name = name[..at];
        }
        return int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }
}
