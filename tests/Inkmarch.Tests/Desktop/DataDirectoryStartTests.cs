/*
 * Starts the desktop program on data directories that are unusable, missing or already taken, and
 * checks its exit code, its message and what it leaves on disk. Every case works below a temporary
 * directory of its own, deleted afterwards. A refused start must end with exit code 1 and name the
 * directory or the flag to use. Starts are given one frame to run, so one that is wrongly accepted
 * ends by itself and fails on its exit code. The last test keeps one copy running while a second
 * tries the same directory.
 */
using Inkmarch.Desktop;
using Inkmarch.Engine.Storage;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Desktop;

/// <summary>The real program refuses a data directory it cannot save in, or one another copy of it is using.</summary>
public sealed class DataDirectoryStartTests : IDisposable
{
    /// <summary>
    /// For Start, which needs a dictionary even when no variable is to be changed.
    /// </summary>
    static readonly Dictionary<string, string?> NoVariables = new();

    readonly string _directory = Directory.CreateTempSubdirectory("inkmarch-data-start-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    // Each of these used to start and play on, saving nothing.
    [WindowTheory]
    [InlineData("proc")]
    [InlineData("variable names a file")]
    [InlineData("directory in the save's place")]
    public void A_data_directory_that_cannot_hold_the_save_ends_the_start(string kind)
    {
        using var program = new DesktopProgram();
        var data = Path.Combine(_directory, "data");
        var environment = new Dictionary<string, string?>();
        var args = new List<string> { "--frames", "1" };
        switch (kind)
        {
            case "proc":
                // This directory exists, but Linux lets no file be created in it. The variable is
                // reassigned because the message must name this path.
                data = "/proc/self";
                args.AddRange(["--data-dir", data]);
                break;
            case "variable names a file":
                data = Path.Combine(_directory, "a-file");
                File.WriteAllText(data, "");
                // Hands the path over by the environment instead of the flag, so that way in is
                // covered too.
                environment[DesktopGame.DataDirectoryVariable] = data;
                break;
            default:
                // Puts a directory where the save file belongs. The data directory itself can be
                // written, so checking that alone would not find the trouble.
                Directory.CreateDirectory(Path.Combine(data, "Prog", "SData.json"));
                args.AddRange(["--data-dir", data]);
                break;
        }

        var (exitCode, _, errors) = program.Run(environment, [.. args]);

        Assert.True(exitCode == 1, $"exit code {exitCode}: {errors}");
        Assert.Contains($"Inkmarch: cannot use '{data}' as the data directory", errors);
    }

    // With HOME unset or empty the runtime used to take the account's home from the password database.
    [Theory]
    [InlineData("unset", "there is no home folder (HOME)")]
    [InlineData("empty", "there is no home folder (HOME)")]
    [InlineData("missing", "the home folder 'HOME' (HOME) does not exist")]
    public void Without_a_home_folder_the_start_ends_before_a_window_and_names_the_flag(string kind, string reason)
    {
        using var program = new DesktopProgram(ProgramDisplay.None);
        var home = Path.Combine(_directory, "no-such-home");
        // A null removes the variable from the child's environment. The two below HOME are removed
        // so that the settings of the machine running the tests cannot supply a directory.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = kind switch { "unset" => null, "empty" => "", _ => home },
            ["XDG_DATA_HOME"] = null,
            [DesktopGame.DataDirectoryVariable] = null,
        };

        var (exitCode, _, errors) = program.Run(environment, "--frames", "1");

        Assert.True(exitCode == 1, $"exit code {exitCode}: {errors}");
        // Only the quoted HOME is followed by an apostrophe, so just that one becomes the real
        // path, while "(HOME)" stays. The other two reasons pass through unchanged.
        Assert.Contains(reason.Replace("HOME'", home + "'"), errors);
        Assert.Contains("--data-dir", errors);
        // This message would show that the start had gone on to the window before looking at the
        // home folder.
        Assert.DoesNotContain("Could not open a window", errors);
    }

    // A refused start on a full disk, or a start killed while it probed the save's folder, left its probe file for good.
    [WindowFact]
    public void A_start_removes_the_probes_of_stopped_starts_and_a_refused_one_leaves_none()
    {
        var data = Path.Combine(_directory, "data");
        var saves = Path.Combine(data, "Prog");
        Directory.CreateDirectory(saves);
        // No process has this id.
        File.WriteAllText(Path.Combine(saves, ".write-probe-2147483647"), "");
        using var program = new DesktopProgram { WritesFail = true };

        var (exitCode, _, errors) = program.Run("--data-dir", data, "--frames", "1");

        Assert.True(exitCode == 1, DesktopProgram.Describe(exitCode, errors));
        Assert.Contains($"Inkmarch: cannot use '{data}' as the data directory", errors);
        // The pattern matches both the probe planted above and any that the refused start made
        // itself.
        Assert.Empty(Directory.GetFiles(saves, ".write-probe-*"));
    }

    // A named pipe used to hang the start for ever, a directory to give "Access to the path is denied",
    // and a dangling link to make the lock file at its target, outside the data directory.
    [Theory]
    [InlineData("named pipe", "a named pipe")]
    [InlineData("directory", "a directory")]
    [InlineData("dangling link", "a symbolic link")]
    [InlineData("link to a file", "a symbolic link")]
    public void A_lock_file_name_that_holds_no_regular_file_ends_the_start_before_a_window(string kind, string what)
    {
        var data = Path.Combine(_directory, "data");
        Directory.CreateDirectory(data);
        var lockFile = Path.Combine(data, DataDirectoryLock.FileName);
        // Lies outside the data directory, so anything that appears here was written through the
        // link.
        var target = Path.Combine(_directory, "elsewhere");
        switch (kind)
        {
            case "named pipe":
                NamedPipe.Make(lockFile);
                break;
            case "directory":
                Directory.CreateDirectory(lockFile);
                break;
            case "link to a file":
                File.WriteAllText(target, "the player's own file");
                File.CreateSymbolicLink(lockFile, target);
                break;
            default:
                // The target is not created, which leaves the link dangling.
                File.CreateSymbolicLink(lockFile, target);
                break;
        }

        var (exitCode, _, errors) = DesktopProgram.RunHeadless("--data-dir", data, "--frames", "1");

        Assert.True(exitCode == 1, DesktopProgram.Describe(exitCode, errors));
        Assert.Contains($"Inkmarch: cannot use '{data}' as the data directory: '{lockFile}' is {what}, not a lock file", errors);
        // The target may exist only where the test made it. For the dangling link, its absence
        // shows that the start did not create a file through the link.
        Assert.Equal(kind == "link to a file", File.Exists(target));
        if (kind == "link to a file") Assert.Equal("the player's own file", File.ReadAllText(target));
        // The lock has to be examined before the save's folder is made, so a refusal leaves the
        // directory as it was.
        Assert.False(Directory.Exists(Path.Combine(data, "Prog")), "the refused start made the save's folder");
    }

    // Taken shared instead of for one holder alone, the lock let two copies in together. (Taking it again
    // after release is not asserted here: a child that another test forks meanwhile holds it until it execs.)
    [Fact]
    public void The_lock_keeps_out_a_second_holder_and_a_program_started_meanwhile()
    {
        var data = Path.Combine(_directory, "data");
        Directory.CreateDirectory(data);
        // Held until the test ends, so it is still taken while the program below runs.
        using var held = DataDirectoryLock.TryTake(data);
        Assert.NotNull(held);
        // A second try gives null at once instead of waiting, even within the same process.
        Assert.Null(DataDirectoryLock.TryTake(data));
        Assert.True(DataDirectoryLock.IsHeldElsewhere(data));

        var (exitCode, _, errors) = DesktopProgram.RunHeadless("--data-dir", data, "--frames", "1");

        Assert.True(exitCode == 1, DesktopProgram.Describe(exitCode, errors));
        Assert.Contains($"the data directory '{data}' is in use by another Inkmarch", errors);
    }

    [WindowFact(ProgramDisplay.Audited)]
    public async Task A_second_copy_on_the_same_directory_is_refused_and_a_killed_copy_leaves_no_lock()
    {
        using var program = new DesktopProgram(ProgramDisplay.Audited);
        var data = Path.Combine(_directory, "data");
        var ready = Path.Combine(_directory, "ready");
        var save = Path.Combine(data, "Prog", "SData.json");
        // The file to wait for is never created, so this copy runs until it is killed below.
        using var first = program.Start(NoVariables, "--data-dir", data, "--ready-file", ready, "--until-file", Path.Combine(_directory, "never"));
        // Both streams are read all the while, since a full pipe would block the first copy.
        _ = first.StandardOutput.ReadToEndAsync();
        var firstErrors = first.StandardError.ReadToEndAsync();
        try
        {
            // The errors are awaited only if the copy has exited. Reading to the end of a running
            // program's stream would not finish.
            if (!DesktopProgram.WaitForFile(ready, first))
                Assert.Fail($"the first copy never became ready: {(first.HasExited ? await firstErrors : "")}");
            var saved = File.ReadAllBytes(save);
            // The time is compared as well as the bytes, so rewriting the save with the same
            // content also counts as touching it.
            var savedAt = File.GetLastWriteTimeUtc(save);

            var second = program.Run("--data-dir", data, "--frames", "1");
            var (exitCode, _, errors) = second;

            Assert.True(exitCode == 1, $"exit code {exitCode}: {errors}");
            Assert.Contains($"the data directory '{data}' is in use by another Inkmarch", errors);
            // Refused before its window could flash up.
            Assert.Equal(0, program.ConnectionsOpenedBy(second.ProcessId));
            Assert.Equal(saved, File.ReadAllBytes(save));
            Assert.Equal(savedAt, File.GetLastWriteTimeUtc(save));
        }
        finally
        {
            // Ends the first copy even when a check above fails, and serves as the crash for the
            // checks below. Waiting for the exit makes sure that the lock's holder is gone before
            // the next start.
            first.Kill();
            first.WaitForExit();
        }

        // The lock file stays behind after the kill, yet the next start must succeed: what counts
        // is a process holding the lock, not the file being there.
        Assert.True(File.Exists(Path.Combine(data, DataDirectoryLock.FileName)));
        var (afterCrash, _, afterErrors) = program.Run("--data-dir", data, "--frames", "1");
        Assert.True(afterCrash == 0, $"exit code {afterCrash} after the first copy was killed: {afterErrors}");
    }
}
