using System.Text.RegularExpressions;
using Inkmarch.Progress;
using Inkmarch.Save;
using Inkmarch.Testing;
using Inkmarch.Tests.Desktop;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>
/// The first level played in the real window through real pointer events, stroke after stroke, until
/// two of its three stages are won; the top bar then shows the level's name, two green pips and the
/// current one in gold, and the enemies left in the third stage.
/// </summary>
public sealed partial class TopBarRealWindowTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    readonly SaveSandbox _sandbox = new(developmentBuild: GameBuild.IsDevelopment);
    readonly string _directory = Directory.CreateTempSubdirectory("inkmarch-topbar-").FullName;

    public void Dispose()
    {
        _sandbox.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [WindowFact(ProgramDisplay.Private, input: true)]
    public async Task Playing_through_the_pointer_the_top_bar_shows_the_level_its_stages_and_the_enemies_left()
    {
        using var display = new DesktopProgram(ProgramDisplay.Private);
        var ready = Path.Combine(_directory, "ready");
        var stop = Path.Combine(_directory, "stop");
        var shot = Path.Combine(_directory, "shot.png");
        using var game = display.Start("--data-dir", _sandbox.DataDirectory, "--width", "540", "--height", "960",
            "--ready-file", ready, "--until-file", stop, "--screenshot", shot);
        _ = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        int stage = 0;
        try
        {
            Assert.True(DesktopProgram.WaitForFile(ready, game), $"the game never became ready: {RealWindowTests.Errors(game, errors)}");
            var window = RealWindowTests.Xdotool(display.Display, "search", "--sync", "--name", "^Inkmarch$").Split('\n')[0].Trim();
            // The swordsman's card, then a stroke across the drawing area whenever the stage is still on.
            RealWindowTests.Xdotool(display.Display, "mousemove", "--window", window, "88", "873", "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "0.3");
            var deadline = DateTime.UtcNow + Patience;
            while (stage < 2 && DateTime.UtcNow < deadline && !game.HasExited)
            {
                var stroke = new List<string> { "mousemove", "--window", window, "60", "640", "mousedown", "1" };
                for (int x = 72; x <= 480; x += 12) stroke.AddRange(["sleep", "0.03", "mousemove", "--window", window, $"{x}", "640"]);
                stroke.AddRange(["sleep", "0.1", "mouseup", "1", "mousemove", "--window", window, "270", "500", "sleep", "3"]);
                RealWindowTests.Xdotool(display.Display, [.. stroke]);
                stage = SavedStageIndex();
            }
            Assert.True(stage == 2, $"two stages were not won in {Patience.TotalSeconds} s (the save is at stage {stage})");
            // Past the moment "Stage cleared!" shows, so the count of the third stage is up.
            RealWindowTests.Xdotool(display.Display, "sleep", "2");
        }
        finally
        {
            File.WriteAllText(stop, "");
        }
        Assert.True(game.WaitForExit(Patience), "the game did not stop when asked");
        Assert.True(game.ExitCode == 0, DesktopProgram.Describe(game.ExitCode, await errors));

        var pixels = Screenshot.ReadPixels(shot, out int width, out _);
        // The top bar's progress, at half the interface's 1080 x 1920: x 190..460, the name on rows 10..39,
        // the pips across row 49, the enemies left on rows 59..86.
        int Count(int top, int bottom, Func<byte, byte, byte, bool> match)
        {
            int n = 0;
            for (int y = top; y < bottom; y++)
                for (int x = 190; x < 460; x++)
                    if (pixels[y * width + x] is var c && match(c.R, c.G, c.B)) n++;
            return n;
        }
        static bool Gold(byte r, byte g, byte b) => r > 220 && g > 170 && b < 120;
        static bool Green(byte r, byte g, byte b) => g > 190 && r < 150 && b < 130;
        static bool Ahead(byte r, byte g, byte b) => r is > 55 and < 100 && g is > 65 and < 110 && b is > 105 and < 150;
        static bool White(byte r, byte g, byte b) => r > 230 && g > 230 && b > 230;

        Assert.True(Count(10, 40, Gold) > 150, "no level name in gold");
        Assert.Equal((2, 1, 0), (Runs(pixels, width, 49, Green), Runs(pixels, width, 49, Gold), Runs(pixels, width, 49, Ahead)));
        Assert.True(Count(59, 87, White) > 150, "no count of the enemies left");
        Assert.Equal(0, Count(59, 87, Gold));
    }

    /// <summary>Separate runs of matching pixels along row <paramref name="y"/> of the progress: one per pip of that colour.</summary>
    static int Runs(Raylib_cs.Color[] pixels, int width, int y, Func<byte, byte, byte, bool> match)
    {
        int runs = 0;
        bool inside = false;
        for (int x = 190; x < 460; x++)
        {
            var c = pixels[y * width + x];
            bool hit = match(c.R, c.G, c.B);
            if (hit && !inside) runs++;
            inside = hit;
        }
        return runs;
    }

    int SavedStageIndex()
    {
        var path = _sandbox.SavePath;
        if (!File.Exists(path)) return 0;
        string text;
        try { text = File.ReadAllText(path); }
        catch (IOException) { return 0; }
        var plain = GameBuild.IsDevelopment ? text : JsonSaver.EncryptOrDecrypt(text, GameSaverSettings.DefaultEncryptionKey);
        return StageIndex().Match(plain) is { Success: true } m ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    [GeneratedRegex("\"StageIndex\":(\\d+)")]
    private static partial Regex StageIndex();
}
