/*
 * Checks the frame figures with made-up clock times, so no window or real delay is involved.
 * FrameStats.Frame is fed one time stamp per frame and returns true when a second is full; the
 * caller then calls Close to get the line. The JSON form of a line and the parsing of page faults
 * from a process stat line are tested apart from that.
 */
using System.Globalization;
using System.Text.Json;
using Inkmarch.Desktop;
using Inkmarch.Engine.Raylib;

namespace Inkmarch.Tests.Desktop;

public class FrameStatsTests
{
    const double Start = 100.0;

    // Intervals in 64ths and 32nds of a second add up exactly, so the second closes on a known frame.
    [Fact]
    public void Frames_close_into_a_line_once_a_second_with_their_rate_median_and_mean_triangles()
    {
        var stats = new FrameStats(Start);
        var closedAt = new List<int>();
        var lines = new List<StatsLine>();
        double now = Start;
        for (int frame = 1; frame <= 150; frame++)
        {
            // Frame 20 takes three ticks of 1/64 s, so frame n ends at (n + 2) / 64 s: the first
            // second closes at frame 62 and the next one 64 frames later, at 126.
            now += frame == 20 ? 3 / 64.0 : 1 / 64.0;
            if (!stats.Frame(now, triangles: frame <= 62 ? 1000 : 3000)) continue;
            closedAt.Add(frame);
            lines.Add(stats.Close(now, units: frame, pageFaults: 7));
        }

        Assert.Equal([62, 126], closedAt);
        // One slow frame among 62 is under 5 percent, so the 95th percentile stays at 15.625 ms.
        Assert.Equal(new StatsLine(1.0, 62, 15.625, 15.625, 62, 1000, 7), lines[0]);
        Assert.Equal(new StatsLine(2.0, 64, 15.625, 15.625, 126, 3000, 7), lines[1]);
        Assert.Equal(lines[1], stats.Last);
    }

    [Fact]
    public void Slow_frames_show_in_the_95th_percentile_and_lower_the_rate()
    {
        var stats = new FrameStats(Start);
        double now = Start;
        StatsLine? line = null;
        for (int frame = 1; line is null; frame++)
        {
            // Ten frames take 9/32 + 4/32 = 13/32 s, so 26 frames fill the second. Two of them are
            // slow, about 8 percent, which lifts the 95th percentile to 125 ms but not the median.
            now += frame % 10 == 0 ? 1 / 8.0 : 1 / 32.0;
            if (stats.Frame(now, 0)) line = stats.Close(now, 0, 0);
        }

        Assert.Equal(new StatsLine(1.0, 26, 31.25, 125, 0, 0, 0), line);
    }

    [Fact]
    public void The_line_is_one_JSON_object_with_the_named_figures_in_any_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, which would break the JSON if numbers were formatted by
        // the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var json = new StatsLine(12.5, 59.94, 16.68, 17.25, 301, 580123, 12).ToJson();

            Assert.DoesNotContain('\n', json);
            var root = JsonDocument.Parse(json).RootElement;
            Assert.Equal(12.5, root.GetProperty("t").GetDouble());
            // The rate is written with one decimal, so 59.94 becomes 59.9.
            Assert.Equal(59.9, root.GetProperty("fps").GetDouble());
            Assert.Equal(16.68, root.GetProperty("frame_ms_p50").GetDouble());
            Assert.Equal(17.25, root.GetProperty("frame_ms_p95").GetDouble());
            Assert.Equal(301, root.GetProperty("units").GetInt32());
            Assert.Equal(580123, root.GetProperty("triangles").GetInt32());
            Assert.Equal(12, root.GetProperty("page_faults").GetInt64());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The second case has brackets and spaces inside the name, so fields must be counted from the
    /// last closing bracket. A line that is too short or has no name gives -1.
    /// </summary>
    [Theory]
    [InlineData("1234 (Inkmarch.Desktop) S 1 1234 1234 0 -1 4194560 98765 0 3 0", 98765)]
    [InlineData("77 (a) b (c) R 1 77 77 0 -1 4194560 42 0 0 0", 42)]
    [InlineData("77 (cut short) R 1", -1)]
    [InlineData("no brackets at all", -1)]
    public void Page_faults_are_the_tenth_field_counted_after_the_command_name(string stat, long faults) =>
        Assert.Equal(faults, PageFaults.Parse(stat));
}
