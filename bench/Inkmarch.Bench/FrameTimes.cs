using System.Diagnostics;

namespace Inkmarch.Bench;

/// <summary>The length of each measured frame, kept in a buffer made before measuring so timing allocates nothing.</summary>
public sealed class FrameTimes(int frames)
{
    readonly double[] _milliseconds = new double[frames];
    int _count;
    long _start;

    public void Start() => _start = Stopwatch.GetTimestamp();

    public void Stop() => _milliseconds[_count++] = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;

    public double Median => Percentile(0.5);

    public double P95 => Percentile(0.95);

    public double Longest => Percentile(1.0);

    double Percentile(double fraction)
    {
        var sorted = _milliseconds[.._count];
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(fraction * (sorted.Length - 1)))];
    }
}
