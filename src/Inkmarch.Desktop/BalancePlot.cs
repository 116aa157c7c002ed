using System.Runtime.InteropServices;
using Inkmarch.Autoplay;
using ScottPlot;

namespace Inkmarch.Desktop;

/// <summary>
/// The balance report as a picture: one point per level and stage along the bottom, in three rows
/// sharing it. Time to clear (mean, with the band from the quickest to the slowest clearing run and
/// the time limit), units drawn and lost, and the energy low point. Stages some run did not clear
/// are marked at the time limit; a thin line opens each level and a thick one each round.
/// </summary>
public static class BalancePlot
{
    const int RowHeight = 300;
    const int PixelsPerStage = 14;
    const int MinimumWidth = 1000;
    internal const string FailedLegend = "not cleared in some run";

    /// <summary>
    /// Null when the picture can be drawn, otherwise why not: the release packages leave SkiaSharp's
    /// native library out, since a player never plots, so a packaged simulate refuses --plot up front.
    /// </summary>
    public static string? MissingLibrary()
    {
        if (!NativeLibrary.TryLoad("libSkiaSharp", typeof(SkiaSharp.SKCanvas).Assembly, null, out var library))
            return "--plot needs SkiaSharp's native library (libSkiaSharp), which the release packages leave out; "
                + "plot from a build of the source: dotnet run --project src/Inkmarch.Desktop -- simulate ...";
        NativeLibrary.Free(library);
        return null;
    }

    public static void SavePng(BalanceReport report, string path)
    {
        int width = Math.Max(MinimumWidth, report.Rows.Count * PixelsPerStage + 150);
        Draw(report).SavePng(path, width, 3 * RowHeight);
    }

    /// <summary>The three rows of the picture, time to clear first.</summary>
    internal static Multiplot Draw(BalanceReport report)
    {
        var rows = report.Rows;
        double[] xs = rows.Select((_, i) => (double)i).ToArray();
        var cleared = report.Results.Where(r => r.Cleared).ToLookup(r => (r.Level, r.Stage), r => (double)r.Seconds);

        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        Plot time = multiplot.GetPlot(0), units = multiplot.GetPlot(1), energy = multiplot.GetPlot(2);

        var stagesCleared = rows.Select((row, i) => (X: xs[i], Times: cleared[(row.Level, row.Stage)].ToArray())).Where(p => p.Times.Length > 0).ToArray();
        if (stagesCleared.Length > 0)
        {
            double[] clearedXs = stagesCleared.Select(p => p.X).ToArray();
            var band = time.Add.FillY(clearedXs, stagesCleared.Select(p => p.Times.Min()).ToArray(), stagesCleared.Select(p => p.Times.Max()).ToArray());
            band.FillStyle.Color = Colors.SteelBlue.WithAlpha(0.25);
            band.LineStyle.Width = 0;
            band.LegendText = "range over runs";
            Line(time, clearedXs, stagesCleared.Select(p => p.Times.Average()).ToArray(), Colors.SteelBlue, "mean time to clear (s)");
        }
        var limit = time.Add.HorizontalLine(report.StageTimeLimit, 1, Colors.Gray, LinePattern.Dashed);
        limit.LegendText = "time limit";
        var failed = rows.Select((row, i) => (row, X: xs[i])).Where(p => p.row.Cleared < p.row.Runs).ToArray();
        if (failed.Length > 0)
        {
            var marks = time.Add.ScatterPoints(failed.Select(p => p.X).ToArray(), failed.Select(_ => (double)report.StageTimeLimit).ToArray(), Colors.Crimson);
            marks.MarkerShape = MarkerShape.FilledTriangleDown;
            marks.MarkerSize = 9;
            marks.LegendText = FailedLegend;
        }
        time.Title($"Balance over {report.RunCount} run{(report.RunCount == 1 ? "" : "s")}, per level and stage");
        time.YLabel("seconds to clear");

        Line(units, xs, rows.Select(r => (double)r.MeanDrawn).ToArray(), Colors.SeaGreen, "units drawn (mean)");
        Line(units, xs, rows.Select(r => (double)r.MeanLost).ToArray(), Colors.FireBrick, "units lost (mean)");
        units.YLabel("units");

        Line(energy, xs, rows.Select(r => (double)r.MeanEnergyLow).ToArray(), Colors.DarkOrange, "energy low (mean)");
        Line(energy, xs, rows.Select(r => (double)r.MinEnergyLow).ToArray(), Colors.SaddleBrown, "energy low (least)");
        energy.YLabel("energy");
        energy.XLabel("level (a tick at its first stage; a thick line starts a round)");

        var levelStarts = rows.Select((row, i) => (row, X: xs[i])).Where(p => p.X == 0 || rows[(int)p.X - 1].Level != p.row.Level).ToArray();
        foreach (var plot in new[] { time, units, energy })
        {
            foreach (var (row, x) in levelStarts)
            {
                bool roundStart = x == 0 || rows[(int)x - 1].Round != row.Round;
                var divider = plot.Add.VerticalLine(x - 0.5, roundStart ? 2.5f : 1f, roundStart ? Colors.DimGray : Colors.DarkGray);
                divider.ExcludeFromLegend = true;
            }
            plot.Axes.Bottom.SetTicks(levelStarts.Select(p => p.X).ToArray(), levelStarts.Select(p => p.row.Level.ToString()).ToArray());
            plot.Axes.AutoScale();
            plot.Axes.SetLimitsX(-0.5, Math.Max(rows.Count, 1) - 0.5);
            // The same margins in every row keep one stage at one x all the way down.
            plot.Layout.Fixed(new PixelPadding(left: 80, right: 20, bottom: plot == energy ? 60 : 30, top: plot == time ? 40 : 10));
            plot.ShowLegend(Alignment.UpperLeft);
        }
        multiplot.SharedAxes.ShareX([time, units, energy]);
        return multiplot;
    }

    static void Line(Plot plot, double[] xs, double[] ys, Color color, string legend)
    {
        var line = plot.Add.Scatter(xs, ys, color);
        line.LineWidth = 2;
        line.MarkerSize = 4;
        line.LegendText = legend;
    }
}
