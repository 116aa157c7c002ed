using System.Globalization;

namespace Inkmarch.Desktop;

/// <summary>
/// One second of frame figures: <c>t</c> seconds since start at its end, frames per second, the
/// median and 95th percentile of the frame intervals, live units of both sides, mean triangles drawn
/// per frame and the minor page faults of that second.
/// </summary>
internal readonly record struct StatsLine(double T, double Fps, double FrameMsP50, double FrameMsP95, int Units, int Triangles, long PageFaults)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"t\":{T:0.000},\"fps\":{Fps:0.0},\"frame_ms_p50\":{FrameMsP50:0.00},\"frame_ms_p95\":{FrameMsP95:0.00},\"units\":{Units},\"triangles\":{Triangles},\"page_faults\":{PageFaults}}}");

    /// <summary>The figures as the F3 overlay shows them.</summary>
    public string ToSummary() => string.Create(CultureInfo.InvariantCulture,
        $"{Fps:0} FPS  {FrameMsP50:0.0}/{FrameMsP95:0.0} ms\n{Units} units  {Triangles / 1000.0:0.0}k tris  {PageFaults} faults");
}
