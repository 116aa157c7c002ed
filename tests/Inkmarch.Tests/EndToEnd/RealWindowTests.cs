using System.Diagnostics;
using Inkmarch.Content.Loading;
using Inkmarch.Progress;
using Inkmarch.Testing;
using Inkmarch.Tests.Desktop;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>
/// The real program in a real window under X, played with real pointer events from xdotool on a fresh
/// save: a tap on the first unit card, then a press, a drag across the field and a release. The program
/// says when it takes input through its ready file and ends when its until file appears.
/// </summary>
public sealed class RealWindowTests : IDisposable
{
    const int Width = 540;
    const int Height = 960;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // The save is read back through the game's own store, built like the program, so either build's file reads.
    readonly SaveSandbox _sandbox = new(developmentBuild: GameBuild.IsDevelopment);
    readonly string _directory = Directory.CreateTempSubdirectory("inkmarch-e2e-").FullName;

    public void Dispose()
    {
        _sandbox.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [WindowFact(ProgramDisplay.Private, input: true)]
    public async Task Pointer_events_in_the_real_window_draw_units_that_the_save_pays_for()
    {
        using var display = new DesktopProgram(ProgramDisplay.Private);
        var ready = Path.Combine(_directory, "ready");
        var stop = Path.Combine(_directory, "stop");
        var shot = Path.Combine(_directory, "shot.png");
        using var game = display.Start("--data-dir", _sandbox.DataDirectory, "--width", $"{Width}", "--height", $"{Height}",
            "--ready-file", ready, "--until-file", stop, "--screenshot", shot);
        _ = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(DesktopProgram.WaitForFile(ready, game), $"the game never became ready: {Errors(game, errors)}");
            var window = Xdotool(display.Display, "search", "--sync", "--name", "^Inkmarch$").Split('\n')[0].Trim();

            // The first card, in window pixels: the interface is laid out for 1080 x 1920, drawn at half size.
            Xdotool(display.Display, "mousemove", "--window", window, "88", "873", "mousedown", "1", "sleep", "0.2", "mouseup", "1", "sleep", "0.3");
            var stroke = new List<string> { "mousemove", "--window", window, "60", "600", "mousedown", "1" };
            for (int x = 72; x <= 480; x += 12) stroke.AddRange(["sleep", "0.03", "mousemove", "--window", window, $"{x}", "600"]);
            stroke.AddRange(["sleep", "0.2", "mouseup", "1"]);
            Xdotool(display.Display, [.. stroke]);
        }
        finally
        {
            File.WriteAllText(stop, "");
        }
        Assert.True(game.WaitForExit(Patience), "the game did not stop when asked");
        var stderr = await errors;
        Assert.True(game.ExitCode == 0, DesktopProgram.Describe(game.ExitCode, stderr));

        _sandbox.Restart();
        Assert.Equal(0, _sandbox.Saver.Save.LevelProgress.LevelIndex);
        var soldiers = _sandbox.Saver.GetUnitData("soldier");
        Assert.Equal(0, soldiers.Level);
        var content = ContentLoader.Load(ContentLoader.DefaultDirectory);
        int cost = content.Units[0].Cost;
        int spent = content.World.Levels[0].Energy - _sandbox.Wallet.GetValue(CurrencyType.Energy);
        Assert.True(spent >= 2 * cost && spent % cost == 0, $"the stroke should have drawn two or more soldiers at {cost} energy each, but {spent} energy was spent");

        var pixels = Screenshot.ReadPixels(shot, out int width, out int height);
        Assert.Equal((Width, Height), (width, height));
        Assert.True(pixels.Select(c => (c.R, c.G, c.B)).Distinct().Count() > 200, "the window is nearly blank");
        // Blue of the drawn soldiers and the cards, red of the enemies, green of the field.
        Assert.True(pixels.Count(c => c.B > c.R + 60 && c.B > c.G + 20) > 2000, "no blue cards or soldiers");
        Assert.True(pixels.Count(c => c.R > c.G + 60 && c.R > c.B + 60) > 100, "no red enemies");
        Assert.True(pixels.Count(c => c.G > c.R + 30 && c.G > c.B + 30) > 20000, "no green field");
    }

    // At 8 frames a second a press and release sent back to back land between two frames.
    [WindowTheory(ProgramDisplay.Private, input: true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public async Task Every_press_of_F11_between_two_frames_switches_the_full_screen(int presses, bool fullScreen)
    {
        using var display = new DesktopProgram(ProgramDisplay.Private);
        var ready = Path.Combine(_directory, "ready");
        var stop = Path.Combine(_directory, "stop");
        var shot = Path.Combine(_directory, "shot.png");
        using var game = display.Start("--data-dir", _sandbox.DataDirectory, "--width", $"{Width}", "--height", $"{Height}", "--fps", "8",
            "--ready-file", ready, "--until-file", stop, "--screenshot", shot);
        _ = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        (int, int) expected;
        try
        {
            Assert.True(DesktopProgram.WaitForFile(ready, game), $"the game never became ready: {Errors(game, errors)}");
            var window = Xdotool(display.Display, "search", "--sync", "--name", "^Inkmarch$").Split('\n')[0].Trim();
            var screen = Xdotool(display.Display, "getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries).Select(int.Parse).ToArray();
            expected = fullScreen ? (screen[0], screen[1]) : (Width, Height);
            var keys = new List<string> { "windowfocus", "--sync", window };
            for (int i = 0; i < presses; i++) keys.AddRange(["keydown", "F11", "keyup", "F11"]);
            // Enough frames after the keys for the window to take its new size.
            keys.AddRange(["sleep", "1"]);
            Xdotool(display.Display, [.. keys]);
        }
        finally
        {
            File.WriteAllText(stop, "");
        }
        Assert.True(game.WaitForExit(Patience), "the game did not stop when asked");
        Assert.True(game.ExitCode == 0, DesktopProgram.Describe(game.ExitCode, await errors));
        Screenshot.ReadPixels(shot, out int shotWidth, out int shotHeight);
        Assert.Equal(expected, (shotWidth, shotHeight));
    }

    internal static string Xdotool(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("xdotool is not on PATH: the end-to-end test sends real pointer events with it (run the tests through .ci/run).");
        }
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(Patience), "xdotool did not finish");
            Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors.Result}");
            return output.Result;
        }
    }

    internal static string Errors(Process game, Task<string> errors) => game.HasExited ? DesktopProgram.Describe(game.ExitCode, errors.Result) : "(still running)";
}
