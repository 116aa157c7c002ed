using System.Globalization;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// The process's minor page faults so far (the <c>minflt</c> of <c>/proc/self/stat</c>): memory the
/// kernel had to map in, which climbs fast when a frame allocates and frees native memory.
/// </summary>
public static class PageFaults
{
    const string StatPath = "/proc/self/stat";

    /// <summary>The count so far, or -1 where the system does not report it.</summary>
    public static long Minor()
    {
        try
        {
            return Parse(File.ReadAllText(StatPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    /// <summary>
    /// The tenth field of a stat line. The command name (the second field, in brackets) may hold
    /// spaces and brackets itself, so the fields are counted from its last closing bracket.
    /// </summary>
    internal static long Parse(string stat)
    {
        int end = stat.LastIndexOf(')');
        if (end < 0) return -1;
        var fields = stat[(end + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // After the name: state, ppid, pgrp, session, tty_nr, tpgid, flags, minflt.
        return fields.Length > 7 && long.TryParse(fields[7], NumberStyles.None, CultureInfo.InvariantCulture, out long faults) ? faults : -1;
    }
}
