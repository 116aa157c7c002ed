using Inkmarch.Testing;
using System.Runtime.InteropServices;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>The real program's simulate verb cleans up when stopped and checks where it writes before it plays.</summary>
public sealed class SimulateProgramTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly string _directory = Directory.CreateTempSubdirectory("inkmarch-simulate-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    string TempDirectory => Path.Combine(_directory, "tmp");

    // Each signal used to end the process with the run's data directory left behind.
    [Theory]
    [InlineData(2)]
    [InlineData(15)]
    [InlineData(1)]
    public async Task A_stop_signal_ends_the_runs_and_removes_their_data_directories(int signal)
    {
        using var program = new DesktopProgram(ProgramDisplay.None);
        Directory.CreateDirectory(TempDirectory);
        var environment = new Dictionary<string, string?> { ["TMPDIR"] = TempDirectory };
        var csv = Path.Combine(_directory, "table.csv");
        using var simulate = program.Start(environment, "simulate", "--runs", "10000", "--csv", csv);
        var output = simulate.StandardOutput.ReadToEndAsync();
        try
        {
            // With its error stream redirected, the verb writes a progress line per stage, the first once play is under way.
            var first = await simulate.StandardError.ReadLineAsync().WaitAsync(Patience);
            Assert.True(first is not null, "the simulation ended before it played");
            // Runs are played side by side, each in a data directory of its own.
            Assert.NotEmpty(Directory.GetDirectories(TempDirectory, "inkmarch-simulation-*"));
            Assert.Equal(0, kill(simulate.Id, signal));
            var errors = simulate.StandardError.ReadToEndAsync();
            Assert.True(simulate.WaitForExit(Patience), "the simulation did not stop");

            Assert.Empty(Directory.GetFileSystemEntries(TempDirectory, "inkmarch-simulation-*"));
            Assert.Equal(128 + signal, simulate.ExitCode);
            Assert.Contains("stopped by SIG", await errors);
            Assert.Empty(await output);
            Assert.False(File.Exists(csv), "an unfinished table leaves no file");
        }
        finally
        {
            if (!simulate.HasExited) simulate.Kill();
        }
    }

    // The table's path used to be tried only after every level was played, and a bad plot's was named as ''.
    [Theory]
    [InlineData("--csv", "missing folder")]
    [InlineData("--csv", "a directory")]
    [InlineData("--plot", "/proc")]
    public void An_output_path_that_cannot_be_written_fails_before_playing_and_is_named(string flag, string kind)
    {
        using var program = new DesktopProgram(ProgramDisplay.None);
        var path = kind switch
        {
            "a directory" => _directory,
            "/proc" => "/proc/x.png",
            _ => Path.Combine(_directory, "missing", "table.csv"),
        };

        var (exitCode, output, errors) = program.Run("simulate", "--levels", "1", flag, path);

        Assert.Equal(1, exitCode);
        Assert.Contains($"Inkmarch simulate: cannot write '{path}'", errors);
        Assert.Empty(output);
    }

    [Fact]
    public void The_table_replaces_a_longer_file_at_its_path()
    {
        using var program = new DesktopProgram(ProgramDisplay.None);
        var csv = Path.Combine(_directory, "table.csv");
        File.WriteAllText(csv, new string('x', 100_000));

        var (exitCode, _, errors) = program.Run("simulate", "--levels", "1", "--csv", csv);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var table = File.ReadAllText(csv);
        Assert.StartsWith("level,stage,", table);
        Assert.Contains("\n1,1,", table);
        Assert.DoesNotContain("xxx", table);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
