/*
 * Runs the crowd bench with the fighting crowd as its starter, then prints one table row per size
 * and hands the same results back unrounded. All measuring happens in the shared bench, so the
 * fight's figures are obtained exactly as the shipped crowd's are. Without a display only the
 * headless columns are filled.
 */
using System.Globalization;
using Inkmarch.Content.Loading;

namespace Inkmarch.Bench;

/// <summary>The fight to the death (<see cref="FightingCrowd"/>) at each size, measured and printed as the shipped crowd is.</summary>
public static class FightBench
{
    public static readonly int[] DefaultSizes = [150, 300, 1000];

    public static List<CrowdBench.Result> Run(ContentData data, BenchOptions options, bool hasDisplay)
    {
        // The starter itself plays the fight for 1800 frames before the bench adds its warm-up, so
        // each crowd takes far longer than the measured frames suggest.
        var results = CrowdBench.Run(data, FightingCrowd.Start, "fight", options.FightSizes, options.Frames, hasDisplay, options.Screenshots,
            new CrowdBench.Drawing(options.Shapes, options.Budget));
        // Headings pair with cells by position: three for the crowd, four headless, nine for the
        // window. A new column needs its cell at the same place in Add below.
        var table = new Table(
            $"Real fight, 1/60 s frames ({CrowdBench.WarmUpFrames} warm-up, {options.Frames} measured){(hasDisplay ? "" : ", window: skipped: no display")}",
            "units", "live", "replaced/s", "headless median ms", "p95 ms", "bytes/frame", "faults/frame",
            "window median ms", "p95 ms", "longest ms", "bytes/frame", "faults/frame", "triangles", "floor ms", "window/floor", "pictures");
        foreach (var r in results)
        {
            var h = r.Headless;
            var w = r.Window;
            // A dash marks what was not measured. Triangles and pictures are tested through the
            // window, because their own value would be a misleading 0.
            table.Add($"{r.Units}", $"{r.Live}", $"{r.ReplacedPerSecond:0.0}", Ms(h.Median), Ms(h.P95), $"{h.BytesPerFrame:0}", $"{h.FaultsPerFrame:0.0}",
                w is null ? "-" : Ms(w.Median), w is null ? "-" : Ms(w.P95), w is null ? "-" : Ms(w.Longest), w is null ? "-" : $"{w.BytesPerFrame:0}", w is null ? "-" : $"{w.FaultsPerFrame:0.0}",
                w is null ? "-" : $"{r.Triangles}", r.FloorMedian is { } f ? Ms(f) : "-", r.FloorRatio is { } ratio ? $"{ratio:0.00}" : "-", w is null ? "-" : $"{r.Pictures}");
        }
        table.Print(
            "the shipped crowd's scene and rows, but with real health: whoever falls shrinks away, goes back to the pool and is replaced",
            "at once at the back of its side (players drawn, paid for and refunded; enemies from the pool), so the size holds;",
            "replaced/s: units that fell and were replaced a second of game time, both sides; longest: the slowest measured window frame;",
            "other columns as in the shipped crowd.");
        return results;
    }

    /// <summary>
    /// Three decimals with a point whatever the system's language, so 1.5 prints as 1.500.
    /// </summary>
    static string Ms(double milliseconds) => milliseconds.ToString("0.000", CultureInfo.InvariantCulture);
}
