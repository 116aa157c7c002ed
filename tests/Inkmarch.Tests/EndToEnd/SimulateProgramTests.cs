using Inkmarch.Testing;
using System.IO.Pipes;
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

    // The progress line used to be written under the lock the stopping runs wait for, so a full pipe held the stop.
    [Fact]
    public void A_stop_signal_ends_the_runs_while_nobody_reads_the_error_stream()
    {
        using var program = new DesktopProgram(ProgramDisplay.None);
        Directory.CreateDirectory(TempDirectory);
        var environment = new Dictionary<string, string?> { ["TMPDIR"] = TempDirectory };
        using var simulate = program.Start(environment, "simulate", "--runs", "10000", "--time-limit", "1");
        _ = simulate.StandardOutput.ReadToEndAsync();
        try
        {
            // A small pipe, filled by the progress lines and never read.
            int errors = (int)((PipeStream)simulate.StandardError.BaseStream).SafePipeHandle.DangerousGetHandle();
            // Refused once more than that is in the pipe already; its own size then serves.
            int capacity = fcntl(errors, SetPipeSize, 4096);
            if (capacity < 0) capacity = fcntl(errors, GetPipeSize, 0);
            Assert.True(capacity > 0, "the pipe's size could not be read");
            Assert.True(SpinWait.SpinUntil(() => Unread(errors) > capacity - 256 || simulate.HasExited, Patience), "the progress lines never filled the pipe");
            Assert.False(simulate.HasExited, "the simulation ended before it played");

            Assert.Equal(0, kill(simulate.Id, 2));
            Assert.True(simulate.WaitForExit(Patience), "the simulation did not stop");

            Assert.Equal(130, simulate.ExitCode);
            Assert.Empty(Directory.GetFileSystemEntries(TempDirectory, "inkmarch-simulation-*"));
        }
        finally
        {
            if (!simulate.HasExited) simulate.Kill();
        }
    }

    static int Unread(int pipe) => ioctl(pipe, BytesToRead, out int bytes) == 0 ? bytes : -1;

    const int SetPipeSize = 1031, GetPipeSize = 1032; // F_SETPIPE_SZ, F_GETPIPE_SZ
    const int BytesToRead = 0x541B; // FIONREAD

    [DllImport("libc", SetLastError = true)]
    static extern int fcntl(int fd, int command, int argument);

    [DllImport("libc", SetLastError = true)]
    static extern int ioctl(int fd, int request, out int argument);

    // A kill, or a second signal that ends the program at once, left the runs' data directories for good.
    [Fact]
    public async Task The_next_simulation_removes_what_a_killed_one_left()
    {
        using var program = new DesktopProgram(ProgramDisplay.None);
        Directory.CreateDirectory(TempDirectory);
        var environment = new Dictionary<string, string?> { ["TMPDIR"] = TempDirectory };
        using (var simulate = program.Start(environment, "simulate", "--runs", "10000"))
        {
            _ = simulate.StandardOutput.ReadToEndAsync();
            var first = await simulate.StandardError.ReadLineAsync().WaitAsync(Patience);
            Assert.True(first is not null, "the simulation ended before it played");
            _ = simulate.StandardError.ReadToEndAsync();
            simulate.Kill();
            Assert.True(simulate.WaitForExit(Patience), "the simulation did not stop");
        }
        Assert.NotEmpty(Directory.GetDirectories(TempDirectory, "inkmarch-simulation-*"));
        // A directory of a program still running is left alone.
        var running = Directory.CreateDirectory(Path.Combine(TempDirectory, $"inkmarch-simulation-{Environment.ProcessId}-0")).FullName;

        var next = program.Run(environment, "simulate", "--levels", "1");

        Assert.True(next.ExitCode == 0, $"{next}");
        Assert.Equal([running], Directory.GetDirectories(TempDirectory, "inkmarch-simulation-*"));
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
