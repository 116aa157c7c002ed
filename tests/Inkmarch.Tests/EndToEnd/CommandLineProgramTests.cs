/*
 * Runs the built program as a separate process and judges it by exit code, standard output and
 * standard error. Tests of bad content edit a temporary content folder first and then pass its
 * path to the program. The `check` verb reports faults on standard output, whereas a start that
 * fails on its content reports them on standard error and prints nothing else. Both folders are
 * deleted after each test.
 */
using Inkmarch.Content.Loading;
using Inkmarch.Testing;
using Inkmarch.Tests.Content;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>The real program's verbs, help and version, and the content it is pointed at.</summary>
public sealed class CommandLineProgramTests : IDisposable
{
    readonly ContentFolder _folder = new();
    readonly string _data = Directory.CreateTempSubdirectory("inkmarch-cli-").FullName;

    public void Dispose()
    {
        _folder.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData("Inkmarch.Desktop [command] [options]", "--data-dir", "--help")]
    [InlineData("Inkmarch.Desktop simulate [options]", "--levels", "simulate", "--help")]
    [InlineData("Inkmarch.Desktop check [<DIR>] [options]", "content files", "check", "-h")]
    public void Each_command_prints_its_own_help(string usage, string mentions, params string[] args)
    {
        // The row's first two strings are the expected texts and the rest become the command line,
        // so the first row runs `--help` alone.
        var (exitCode, output, errors) = DesktopProgram.RunHeadless(args);

        Assert.True(exitCode == 0, DesktopProgram.Describe(exitCode, errors));
        Assert.Contains(usage, output);
        Assert.Contains(mentions, output);
    }

    [Fact]
    public void The_version_is_the_program_build()
    {
        var (exitCode, output, errors) = DesktopProgram.RunHeadless("--version");

        Assert.True(exitCode == 0, DesktopProgram.Describe(exitCode, errors));
        // The pattern is anchored only at the start, so a suffix after the three numbers is
        // accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", output.Trim());
    }

    [Fact]
    public void Check_lists_every_fault_and_exits_1_and_passes_clean_content_with_0()
    {
        // Checking the untouched folder first shows that the faults reported later come from the
        // three edits below.
        var clean = DesktopProgram.RunHeadless("check", _folder.Path);
        Assert.True(clean.ExitCode == 0, $"{clean}");
        Assert.Contains("is clean: ", clean.Output);

        // The value is raw JSON, so the inner quotes make this a text where a number belongs,
        // while 205 below stays a number.
        _folder.Set(ContentLoader.UnitsFile, "units[0].cost", "\"ten\"");
        _folder.Set(ContentLoader.LevelsFile, "levels[0].stages[0].enemies[0].kind", "\"dragon\"");
        _folder.Set(ContentLoader.LevelsFile, "levels[2].coins", "205");

        var (exitCode, output, errors) = DesktopProgram.RunHeadless("check", _folder.Path);

        Assert.True(exitCode == 1, DesktopProgram.Describe(exitCode, errors));
        var lines = output.Trim().Split('\n');
        // Three faults and one summary make four lines, with the units file's fault ahead of those
        // of the levels file.
        Assert.Equal(4, lines.Length);
        Assert.Equal($"Content file '{_folder.PathOf(ContentLoader.UnitsFile)}', at units[0].cost: expected a whole number, found the text \"ten\"", lines[0]);
        Assert.StartsWith($"Content file '{_folder.PathOf(ContentLoader.LevelsFile)}', at levels[0].stages[0].enemies[0].kind: unknown enemy kind 'dragon'", lines[1]);
        Assert.StartsWith($"Content file '{_folder.PathOf(ContentLoader.LevelsFile)}', at levels[2].coins: ", lines[2]);
        Assert.Equal($"3 faults in 2 files of {_folder.Path}", lines[3]);
    }

    [Fact]
    public void Check_names_half_a_surrogate_pair_as_a_content_fault()
    {
        var units = _folder.PathOf(ContentLoader.UnitsFile);
        // The doubled backslash writes the escape itself into the file, which remains plain
        // readable text. The lone surrogate arises only when the JSON string is decoded.
        File.WriteAllText(units, File.ReadAllText(units).Replace("\"Swordsman\"", "\"Sword\\ud800sman\""));

        var (exitCode, output, errors) = DesktopProgram.RunHeadless("check", _folder.Path);

        Assert.True(exitCode == 1, DesktopProgram.Describe(exitCode, errors));
        Assert.Contains($"Content file '{units}', at line 5, position 15: a text{ContentFile.BrokenTextFault}", output);
    }

    [Fact]
    public void Check_without_a_folder_reads_the_shipped_content()
    {
        var run = DesktopProgram.RunHeadless("check");

        Assert.True(run.ExitCode == 0, $"{run}");
        // With no folder named, the summary must give the `content` directory beside the program.
        Assert.Contains(Path.Combine(Path.GetDirectoryName(DesktopProgram.ProgramPath)!, "content"), run.Output);
    }

    // A folder of the designer's is played instead of the shipped files, and its faults stop the start as theirs would.
    [WindowTheory]
    [InlineData("--data-dir", "DATA", "--frames", "5")]
    [InlineData("simulate", "--levels", "1")]
    public void Bad_content_given_with_content_stops_the_start_with_its_file_place_and_fault(params string[] args)
    {
        _folder.Set(ContentLoader.LevelsFile, "levels[0].stages[0].enemies[0].kind", "\"dragon\"");

        using var program = new DesktopProgram();
        // Attribute arguments must be constants, so the rows say DATA and the temporary folder's
        // path is put in here. The content option is appended to both command lines.
        var (exitCode, output, errors) = program.Run([.. args.Select(a => a == "DATA" ? _data : a), "--content", _folder.Path]);

        Assert.True(exitCode == 1, DesktopProgram.Describe(exitCode, errors));
        Assert.Contains($"Content file '{_folder.PathOf(ContentLoader.LevelsFile)}', at levels[0].stages[0].enemies[0].kind: unknown enemy kind 'dragon'", errors);
        Assert.Empty(output);
    }
}
