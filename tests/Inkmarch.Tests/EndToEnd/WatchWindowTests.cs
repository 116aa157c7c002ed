using Inkmarch.Content.Loading;
using Inkmarch.Testing;
using Inkmarch.Tests.Content;
using Inkmarch.Tests.Desktop;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>
/// The real program in a real window with --watch over a copy of the content: an edit rebuilds the
/// level within a second or two, and a broken file puts its faults on screen while the edited level plays on.
/// The program's log on standard error says when each reload was read.
/// </summary>
public sealed class WatchWindowTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    static readonly string SevenGrunts = "[" + string.Join(", ", Enumerable.Range(-3, 7).Select(x => $$"""{ "kind": "grunt", "x": {{x}}, "z": 17 }""")) + "]";

    readonly ContentFolder _folder = new();
    readonly string _directory = Directory.CreateTempSubdirectory("inkmarch-watch-").FullName;

    public void Dispose()
    {
        _folder.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [WindowFact]
    public void An_edited_file_is_played_and_a_broken_one_shows_its_fault_while_the_game_goes_on()
    {
        using var display = new DesktopProgram();
        var ready = Path.Combine(_directory, "ready");
        var stop = Path.Combine(_directory, "stop");
        var shot = Path.Combine(_directory, "shot.png");
        var data = Path.Combine(_directory, "data");
        using var game = display.Start("--watch", "--content", _folder.Path, "--data-dir", data,
            "--ready-file", ready, "--until-file", stop, "--screenshot", shot);
        _ = game.StandardOutput.ReadToEndAsync();
        var log = new LogLines(game.StandardError);
        try
        {
            Assert.True(DesktopProgram.WaitForFile(ready, game), $"the game never became ready: {log}");

            // Seven grunts where the first stage had one, and one more level: the reload says how many levels it read.
            int shipped = ContentLoader.Load(_folder.Path).World.Levels.Count;
            _folder.Set(ContentLoader.LevelsFile, "levels[0].stages[0].enemies", SevenGrunts);
            _folder.Set(ContentLoader.LevelsFile, $"levels[{shipped}]", """{ "name": "Extra", "energy": 40, "coins": 50, "par": { "lost": 5, "spent": 300 }, "stages": [{ "enemies": [{ "kind": "grunt", "x": 0, "z": 12 }] }] }""");
            Assert.True(log.WaitFor($"Content reloaded from {_folder.Path}: {shipped + 1} levels", Patience), $"the edit was never played: {log}");

            _folder.Write(ContentLoader.LevelsFile, "{ \"levels\": [ }");
            Assert.True(log.WaitFor("Content fault: levels.json, at line 1, position 15", Patience), $"the broken file was never reported: {log}");
            Assert.False(game.HasExited, $"the game stopped: {log}");
        }
        finally
        {
            File.WriteAllText(stop, "");
            // A failed step must not leave a window behind on the display for the next test.
            if (!game.WaitForExit(Patience)) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.WaitForExit(Patience), "the game did not stop when asked");
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, DesktopProgram.Describe(game.ExitCode, log.ToString()));

        // The rebuilt first stage, still played past the broken file: its row of grunts at the far edge,
        // between the top bar and the panel, half behind the tutorial's hint (the shipped stage shows one grunt there;
        // the enemies further on stand behind the top bar).
        var pixels = Screenshot.ReadPixels(shot, out int width, out _);
        int red = 0;
        for (int y = 95; y < 225; y++)
            for (int x = 0; x < width; x++)
                if (pixels[y * width + x] is var c && c.R > c.G + 60 && c.R > c.B + 60) red++;
        Assert.True(red > 500, $"only {red} red pixels of enemies above the panel");

        // The fault panel under the top bar, drawn over the field in its deep blue.
        int panel = 0;
        for (int y = 250; y < 540; y++)
            for (int x = 30; x < 510; x++)
                if (pixels[y * width + x] is { R: < 45, G: < 50, B: > 35 and < 85 }) panel++;
        Assert.True(panel > 80_000, $"only {panel} pixels of the fault panel");
    }

    /// <summary>The lines a program writes, gathered as they come, with a wait for one that holds a text.</summary>
    sealed class LogLines
    {
        readonly List<string> _lines = new();
        readonly AutoResetEvent _grew = new(false);

        public LogLines(StreamReader reader) => _ = Task.Run(async () =>
        {
            while (await reader.ReadLineAsync() is { } line)
            {
                lock (_lines) _lines.Add(line);
                _grew.Set();
            }
            _grew.Set();
        });

        public bool WaitFor(string text, TimeSpan patience)
        {
            var deadline = DateTime.UtcNow + patience;
            while (true)
            {
                lock (_lines)
                    if (_lines.Any(l => l.Contains(text))) return true;
                if (DateTime.UtcNow > deadline) return false;
                // Woken by each new line; the bound only covers a line that came between the look and the wait.
                _grew.WaitOne(TimeSpan.FromMilliseconds(250));
            }
        }

        public override string ToString()
        {
            lock (_lines) return string.Join("\n", _lines);
        }
    }
}
