using System.Diagnostics;
using Inkmarch.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Raylib;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;

namespace Inkmarch.Desktop;

/// <summary>
/// The program's frame figures: after every shown frame it feeds <see cref="FrameStats"/>, and once a
/// second it appends the closed second as one JSON line to the stats file (with --stats) and hands
/// its summary to the frame counter that F3 shows.
/// </summary>
internal sealed class StatsReporter : IDisposable
{
    readonly Runtime _runtime;
    readonly Func<int> _triangles;
    StreamWriter? _writer;
    readonly FrameStats _stats = new(Now());
    readonly Func<string?> _summary;
    long _faults = PageFaults.Minor();

    StatsReporter(Runtime runtime, Func<int> triangles, StreamWriter? writer)
    {
        _runtime = runtime;
        _triangles = triangles;
        _writer = writer;
        _summary = () => _stats.Last?.ToSummary();
        runtime.Scenes.Loaded += OnLoaded;
    }

    /// <summary>Starts the figures; with <paramref name="path"/> the file is created (or emptied) at once.</summary>
    /// <exception cref="IOException">The stats file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The stats file may not be written.</exception>
    public static StatsReporter Start(Runtime runtime, string? path, Func<int> triangles)
    {
        StreamWriter? writer = null;
        if (path is not null)
        {
            var full = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            writer = new StreamWriter(full, append: false) { AutoFlush = true };
        }
        return new StatsReporter(runtime, triangles, writer);
    }

    public void OnFrameShown()
    {
        double now = Now();
        if (!_stats.Frame(now, _triangles())) return;
        long faults = PageFaults.Minor();
        var line = _stats.Close(now, LiveUnits(), faults < 0 || _faults < 0 ? -1 : faults - _faults);
        _faults = faults;
        Append(line.ToJson());
    }

    // A full disk or a device such as /dev/full fails a write; the game matters more than its figures.
    void Append(string json)
    {
        if (_writer is null) return;
        try
        {
            _writer.WriteLine(json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var path = ((FileStream)_writer.BaseStream).Name;
            Console.Error.WriteLine($"Inkmarch: cannot write the stats file '{path}': {e.Message}; no more figures are written to it.");
            CloseQuietly();
        }
    }

    void CloseQuietly()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Its text is lost with the file's last write, which was already reported.
        }
    }

    int LiveUnits()
    {
        var container = _runtime.Scenes.Active.Container;
        int units = 0;
        if (container.IsBound(typeof(PlayerUnitsManager))) units += container.Resolve<PlayerUnitsManager>().Units.Count;
        if (container.IsBound(typeof(EnemyUnitsManager))) units += container.Resolve<EnemyUnitsManager>().Units.Count;
        return units;
    }

    void OnLoaded(Scene scene)
    {
        if (scene.FindComponent<FPSCounter>(includeInactive: true) is { } counter) counter.Summary = _summary;
    }

    static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void Dispose()
    {
        _runtime.Scenes.Loaded -= OnLoaded;
        CloseQuietly();
    }
}
