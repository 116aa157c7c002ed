using Inkmarch.Engine.Diagnostics;

namespace Inkmarch.Engine.Audio;

/// <summary>
/// Where haptic pulses go. The desktop has no device, so every pulse is counted and announced
/// through <see cref="Pulsed"/>: a backend with a device plays it from there, tests read the counts.
/// Each runtime has its own, so tests never share counts.
/// </summary>
public sealed class Haptics(Log log)
{
    readonly int[] _counts = new int[Enum.GetValues<HapticKind>().Length];

    public event Action<HapticKind>? Pulsed;

    public int TotalCount { get; private set; }

    /// <summary>Plays one pulse; <see cref="HapticKind.None"/> is no pulse at all.</summary>
    public void Pulse(HapticKind kind)
    {
        if (kind == HapticKind.None) return;
        if ((uint)kind >= (uint)_counts.Length)
        {
            log.Error($"Unknown haptic kind {(int)kind}; no pulse played.");
            return;
        }
        _counts[(int)kind]++;
        TotalCount++;
        Pulsed?.Invoke(kind);
    }

    public int Count(HapticKind kind) => (uint)kind < (uint)_counts.Length ? _counts[(int)kind] : 0;

    public void ResetCounts()
    {
        Array.Clear(_counts);
        TotalCount = 0;
    }
}
