/*
 * Runs the game as a separate process and judges it from outside: by exit code, error output,
 * files left on disk and the pixels of a screenshot. A test builds a DesktopProgram, hands it
 * command-line flags and reads back what the run left in the test's own temporary directory.
 * WindowFact marks the tests that ask for a display, while the plain Fact and Theory cover a bad
 * flag and a missing display. Dispose deletes the directory last, after the using declaration in
 * the test has disposed the program.
 */
using Inkmarch.Testing;
using Raylib_cs;

namespace Inkmarch.Tests.Desktop;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this directory or see each
    /// other's saves and stats.
    /// </summary>
    readonly string _directory = Directory.CreateTempSubdirectory("inkmarch-window-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [WindowFact]
    public void The_program_draws_a_lit_scene_with_its_HUD_letterboxed_in_its_window_and_saves_it()
    {
        using var program = new DesktopProgram();
        var shot = Path.Combine(_directory, "shots", "last.png");
        var data = Path.Combine(_directory, "data");

        var run = program.Run("--frames", "30", "--width", "640", "--height", "960", "--screenshot", shot, "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"{run}");
        Assert.True(Directory.Exists(data));
        var pixels = Screenshot.ReadPixels(shot, out int width, out int height);
        Assert.Equal((640, 960), (width, height));

        // The 540-wide game rectangle is centred: 50 pixels of dark bar on each side.
        foreach (int x in new[] { 5, 45, 595, 635 })
            for (int y = 0; y < height; y += 97)
                Assert.True(IsBar(pixels[y * width + x]), $"expected the bar at ({x}, {y})");
        // The bar checks alone would pass on a wholly black window, so the centre pixel must not
        // be dark.
        Assert.False(IsBar(pixels[480 * width + 320]));

        // Rows are added from the top down, 540 pixels each, which makes 960 * 540 = 518400
        // entries and lets the tray check below pick rows by their place in the list.
        var game = new List<Color>();
        for (int y = 0; y < height; y++)
            for (int x = 50; x < 590; x++) game.Add(pixels[y * width + x]);
        Assert.True(game.Select(c => (c.R, c.G, c.B)).Distinct().Count() > 50, "the scene is nearly blank");

        // Blue units and red enemies, each shaded from lit to dark sides.
        var blue = game.Where(c => c.B > 90 && c.B > c.G + 60 && c.R < 110).ToList();
        var red = game.Where(c => c.R > 90 && c.R > c.G + 60 && c.B < 110).ToList();
        Assert.True(blue.Count > 500, $"only {blue.Count} blue pixels");
        Assert.True(red.Count > 200, $"only {red.Count} red pixels");
        // A flat colour would give a spread near zero; more than 50 between brightest and darkest
        // needs faces that are lit differently.
        Assert.True(blue.Max(c => c.B) - blue.Min(c => c.B) > 50, "blue shapes show no shading");
        Assert.True(red.Max(c => c.R) - red.Min(c => c.R) > 50, "red shapes show no shading");

        // The HUD is drawn over the scene: the sand-coloured card tray along the bottom and the
        // dark coin counter panel in the top corner.
        var tray = game.Skip(game.Count * 4 / 5).Count(c => c.R > 180 && c.G is > 140 and < 190 && c.B is > 90 and < 140);
        // The last fifth of the list is rows 768 to 959, 103680 pixels, and more than a tenth of
        // them, 10368, must have the tray's colour.
        Assert.True(tray > game.Count / 5 / 10, $"only {tray} pixels of the card tray");
        // The searched rectangle is 170 by 70 pixels, 11900 in all, so the panel has to fill about
        // an eighth of it.
        var counter = 0;
        for (int y = 10; y < 80; y++)
            for (int x = 60; x < 230; x++)
                if (pixels[y * width + x] is { R: < 70, G: < 80, B: > 60 and < 120 }) counter++;
        Assert.True(counter > 1500, $"only {counter} pixels of the coin counter panel");
    }

    [WindowFact]
    public void Stats_write_one_JSON_line_of_frame_figures_a_second()
    {
        using var program = new DesktopProgram();
        var stats = Path.Combine(_directory, "run", "stats.jsonl");

        var (exitCode, _, errors) = program.Run("--frames", "200", "--stats", stats, "--data-dir", Path.Combine(_directory, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var lines = File.ReadAllLines(stats);
        Assert.NotEmpty(lines);
        // Starting from zero, the strict comparison also demands that the first line's time is
        // positive.
        double previous = 0;
        foreach (var line in lines)
        {
            var root = System.Text.Json.JsonDocument.Parse(line).RootElement;
            double t = root.GetProperty("t").GetDouble();
            Assert.True(t > previous, $"t does not grow: {line}");
            previous = t;
            Assert.True(root.GetProperty("fps").GetDouble() > 0, line);
            // The 95th percentile of a set of frame times cannot lie below its median, so a
            // smaller value would mean swapped or miscomputed figures.
            Assert.True(root.GetProperty("frame_ms_p95").GetDouble() >= root.GetProperty("frame_ms_p50").GetDouble(), line);
            Assert.True(root.GetProperty("triangles").GetInt32() > 0, line);
            Assert.True(root.GetProperty("units").GetInt32() >= 0, line);
            Assert.True(root.GetProperty("page_faults").GetInt64() >= 0, line);
        }
    }

    [WindowFact]
    public void A_stats_file_that_cannot_be_written_stops_the_start_with_its_path()
    {
        using var program = new DesktopProgram();
        // A regular file stands where the stats file's directory should be, so opening the path
        // fails whatever the user's permissions are.
        var blocker = Path.Combine(_directory, "file");
        File.WriteAllText(blocker, "");

        var (exitCode, _, errors) = program.Run("--frames", "5", "--stats", Path.Combine(blocker, "stats.jsonl"), "--data-dir", Path.Combine(_directory, "data"));

        Assert.Equal(1, exitCode);
        Assert.Contains("cannot write the stats file", errors);
    }

    // A failing write, on a full disk or here on /dev/full, used to abort the game (exit code 134).
    [WindowFact]
    public void A_stats_file_whose_writes_fail_is_reported_once_and_the_game_plays_on_and_saves()
    {
        using var program = new DesktopProgram();
        var data = Path.Combine(_directory, "data");

        var run = program.Run("--frames", "200", "--stats", "/dev/full", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"{run}");
        // Exactly one match is required: none would mean that the failure was hidden, several that
        // the message repeats.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(run.Errors, "cannot write the stats file '/dev/full'"));
        Assert.True(File.Exists(Path.Combine(data, "Prog", "SData.json")), "the game saved nothing");
    }

    [Fact]
    public void A_bad_flag_prints_the_usage_and_exits_with_code_2()
    {
        var run = DesktopProgram.RunHeadless("--width", "wide");

        Assert.True(run.ExitCode == 2, $"{run}");
        Assert.Contains("--width needs a whole number", run.Errors);
        Assert.Contains("Usage:", run.Errors);
    }

    // A second connection opened and closed before the window library's own made starts crash on a busy machine.
    [WindowFact(ProgramDisplay.Audited)]
    public void The_program_talks_to_the_display_over_the_window_library_connection_alone()
    {
        using var program = new DesktopProgram(ProgramDisplay.Audited);

        var run = program.Run("--frames", "5", "--data-dir", Path.Combine(_directory, "data"));

        Assert.True(run.ExitCode == 0, $"{run}");
        Assert.Equal(1, program.ConnectionsOpenedBy(run.ProcessId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_display_to_reach_the_program_says_so_and_exits_with_code_1(bool displaySet)
    {
        var data = Path.Combine(_directory, "data");

        // With a display set, the message must name that dead display; with null, it must name the
        // DISPLAY variable instead.
        var display = displaySet ? DeadDisplay() : null;

        using var program = new DesktopProgram(ProgramDisplay.None);
        var run = program.Run(new Dictionary<string, string?> { ["DISPLAY"] = display }, "--frames", "5", "--data-dir", data);

        Assert.True(run.ExitCode == 1, $"{run}");
        Assert.Contains("Inkmarch: Could not open a window: ", run.Errors);
        Assert.Contains(display ?? "DISPLAY", run.Errors);
        Assert.False(File.Exists(Path.Combine(data, "Prog", "SData.json")), "nothing is saved by a game that did not start");
    }

    /// <summary>A display number that no server listens on.</summary>
    static string DeadDisplay()
    {
        // An X server leaves a socket and a lock file named after its number. The search goes up
        // from 900 until neither exists, so it gives ":900" when both are absent there.
        int number = 900;
        while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) number++;
        return $":{number}";
    }

    /// <summary>
    /// Alpha is ignored; a pixel of (29, 29, 29) counts as bar and one of (30, 0, 0) does not.
    /// </summary>
    static bool IsBar(Color c) => c.R < 30 && c.G < 30 && c.B < 30;
}
