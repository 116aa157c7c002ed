using System.Buffers.Binary;
using Inkmarch.Autoplay;
using Inkmarch.Desktop;
using ScottPlot;

namespace Inkmarch.Tests.Autoplay;

public sealed class BalancePlotTests : IDisposable
{
    readonly string _path = Path.Combine(Path.GetTempPath(), $"inkmarch-plot-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_path);

    [Fact]
    public void Each_stage_some_run_did_not_clear_is_marked_at_the_time_limit_and_only_those()
    {
        // Level 12: stage 1 cleared by both runs, stage 2 by one, stage 3 by none; level 13 by both.
        StageResult[] results =
        [
            new(1, 12, 1, true, 30f, 10, 4, 2), new(1, 12, 2, false, 120f, 40, 30, 0), new(1, 12, 3, false, 120f, 9, 9, 0),
            new(2, 12, 1, true, 50f, 12, 6, 0), new(2, 12, 2, true, 90f, 30, 20, 1), new(2, 12, 3, false, 120f, 9, 9, 0),
            new(1, 13, 1, true, 10f, 3, 0, 5, Round: 2), new(2, 13, 1, true, 12f, 3, 1, 4, Round: 2),
        ];

        var time = BalancePlot.Draw(new BalanceReport(results, runs: 2, stageTimeLimit: 100f)).GetPlot(0);

        var marks = time.GetPlottables().OfType<ScottPlot.Plottables.Scatter>().Single(p => p.LegendText == BalancePlot.FailedLegend);
        Assert.Equal([(1.0, 100.0), (2.0, 100.0)], marks.Data.GetScatterPoints().Select(c => (c.X, c.Y)));
    }

    [Fact]
    public void A_report_with_a_failed_stage_and_a_second_round_is_drawn_as_a_png_one_column_per_stage()
    {
        Assert.Null(BalancePlot.MissingLibrary());
        // Two runs over a level of round 1 and one of round 2; the second stage is never cleared in one run.
        StageResult[] results =
        [
            new(1, 12, 1, true, 30f, 10, 4, 2), new(1, 12, 2, false, 120f, 40, 30, 0),
            new(2, 12, 1, true, 50f, 12, 6, 0), new(2, 12, 2, true, 90f, 30, 20, 1),
            new(1, 13, 1, true, 10f, 3, 0, 5, Round: 2), new(2, 13, 1, true, 12f, 3, 1, 4, Round: 2),
        ];
        BalancePlot.SavePng(new BalanceReport(results, runs: 2, stageTimeLimit: 120f), _path);

        var bytes = File.ReadAllBytes(_path);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        // The picture is at least the minimum width and three rows high, whatever the number of stages.
        Assert.Equal((1000, 900), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
    }
}
