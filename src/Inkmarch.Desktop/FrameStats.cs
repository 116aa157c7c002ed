namespace Inkmarch.Desktop;

/// <summary>
/// Frame figures gathered over windows of one second of real time: each shown frame reports when it
/// ended and how many triangles it drew, and when a second has passed since the window began the
/// window closes into one <see cref="StatsLine"/>. Keeps its frame times in a buffer made once.
/// </summary>
internal sealed class FrameStats
{
    public const double WindowSeconds = 1.0;

    double[] _frameMs = new double[256];
    double[] _sorted = new double[256];
    int _count;
    long _triangles;
    double _windowStart;
    double _lastFrame;

    /// <param name="startSeconds">The clock reading at start, from which the lines' <c>t</c> counts.</param>
    public FrameStats(double startSeconds)
    {
        Start = startSeconds;
        _windowStart = startSeconds;
        _lastFrame = startSeconds;
    }

    public double Start { get; }

    /// <summary>The last closed second, or null before the first one closes.</summary>
    public StatsLine? Last { get; private set; }

    /// <summary>Records a frame shown at <paramref name="nowSeconds"/>; true when the running second is over and <see cref="Close"/> is due.</summary>
    public bool Frame(double nowSeconds, int triangles)
    {
        if (_count == _frameMs.Length)
        {
            Array.Resize(ref _frameMs, _count * 2);
            _sorted = new double[_count * 2];
        }
        _frameMs[_count++] = (nowSeconds - _lastFrame) * 1000.0;
        _triangles += triangles;
        _lastFrame = nowSeconds;
        return nowSeconds - _windowStart >= WindowSeconds;
    }

    /// <summary>Closes the running second at <paramref name="nowSeconds"/> with the figures read at its end, and starts the next.</summary>
    public StatsLine Close(double nowSeconds, int units, long pageFaults)
    {
        double span = nowSeconds - _windowStart;
        var frames = _sorted.AsSpan(0, _count);
        _frameMs.AsSpan(0, _count).CopyTo(frames);
        frames.Sort();
        var line = new StatsLine(
            T: nowSeconds - Start,
            Fps: span > 0 ? _count / span : 0,
            FrameMsP50: Percentile(frames, 0.5),
            FrameMsP95: Percentile(frames, 0.95),
            Units: units,
            Triangles: _count > 0 ? (int)(_triangles / _count) : 0,
            PageFaults: pageFaults);
        _count = 0;
        _triangles = 0;
        _windowStart = nowSeconds;
        Last = line;
        return line;
    }

    static double Percentile(ReadOnlySpan<double> sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[(int)Math.Min(sorted.Length - 1, Math.Round(fraction * (sorted.Length - 1)))];
}
