/*
 * Draws a two-panel chart from a finished comparison of the two players and writes it as a PNG.
 * SavePng picks the picture's size from the number of levels, then Draw builds both panels over
 * one shared list of level numbers and adds each series through Line. Nothing is kept between
 * calls.
 */
using Inkmarch.Autoplay;
using ScottPlot;

namespace Inkmarch.Desktop;

/// <summary>
/// The planner and the scribbler as a picture, one point per level along the bottom: the stars each
/// earned on top, the units each lost below (means per run).
/// </summary>
public static class PlayersPlot
{
    const int RowHeight = 320;
    const int PixelsPerLevel = 60;
    const int MinimumWidth = 900;

    public static void SavePng(PlayersComparison comparison, string path)
    {
        // Each level adds 60 pixels to a base of 150, with 900 as the floor: 10 levels come to 750
        // and so get 900, 20 levels get 1350.
        int width = Math.Max(MinimumWidth, comparison.Levels.Count * PixelsPerLevel + 150);
        Draw(comparison).SavePng(path, width, 2 * RowHeight);
    }

    internal static Multiplot Draw(PlayersComparison comparison)
    {
        var levels = comparison.Levels;
        double[] xs = levels.Select(l => (double)l.Number).ToArray();
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        Plot stars = multiplot.GetPlot(0), lost = multiplot.GetPlot(1);

        Line(stars, xs, levels.Select(l => (double)l.PlannerStars).ToArray(), Colors.SteelBlue, "planner");
        Line(stars, xs, levels.Select(l => (double)l.ScribblerStars).ToArray(), Colors.DarkOrange, "scribbler");
        stars.Title($"Planner and scribbler over {comparison.Planner.RunCount} run{(comparison.Planner.RunCount == 1 ? "" : "s")} each, per level");
        stars.YLabel("stars (mean)");
        stars.Axes.SetLimitsY(0, 3.2);

        Line(lost, xs, levels.Select(l => (double)l.PlannerLost).ToArray(), Colors.SteelBlue, "planner");
        Line(lost, xs, levels.Select(l => (double)l.ScribblerLost).ToArray(), Colors.DarkOrange, "scribbler");
        lost.YLabel("units lost (mean)");
        lost.XLabel("level");

        foreach (var plot in new[] { stars, lost })
        {
            plot.Axes.Bottom.SetTicks(xs, levels.Select(l => l.Number.ToString()).ToArray());
            // Left and right padding are equal in both panels, so a level sits at the same x in
            // each; only the outer edges leave extra room, for the title and the axis label.
            plot.Layout.Fixed(new PixelPadding(left: 80, right: 20, bottom: plot == lost ? 60 : 30, top: plot == stars ? 40 : 10));
            plot.ShowLegend(Alignment.UpperLeft);
        }
        // The lower panel's scale follows its data, unlike the fixed star scale above, so it is
        // fitted once both series are in.
        lost.Axes.AutoScale();
        multiplot.SharedAxes.ShareX([stars, lost]);
        return multiplot;
    }

    static void Line(Plot plot, double[] xs, double[] ys, Color color, string legend)
    {
        var line = plot.Add.Scatter(xs, ys, color);
        line.LineWidth = 2;
        line.MarkerSize = 6;
        line.LegendText = legend;
    }
}
