using Inkmarch.Content.Loading;
using Inkmarch.Testing;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>A copy of the built program whose shipped content is damaged refuses to start and says where the fault is.</summary>
public sealed class BadContentTests : IDisposable
{
    readonly string _copy = Directory.CreateTempSubdirectory("inkmarch-bad-content-").FullName;

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    [WindowFact]
    public void A_bad_content_file_stops_the_start_with_the_file_the_place_and_the_fault()
    {
        var levels = CopyProgram();
        File.WriteAllText(levels, File.ReadAllText(levels).Replace("\"kind\": \"grunt\"", "\"kind\": \"dragon\""));

        var (exitCode, _, errors) = RunCopy(ProgramDisplay.Shared);

        Assert.True(exitCode == 1, DesktopProgram.Describe(exitCode, errors));
        Assert.Contains($"Content file '{levels}', at levels[0].stages[0].enemies[0].kind: unknown enemy kind 'dragon'", errors);
        Assert.False(Directory.Exists(Path.Combine(_copy, "data", "Prog")), "nothing is saved by a game that did not start");
    }

    // It used to abort the start (exit 134) with an unhandled exception of the JSON reader.
    [WindowFact]
    public void Half_a_surrogate_pair_in_a_text_stops_the_start_as_a_content_fault()
    {
        var units = Path.Combine(Path.GetDirectoryName(CopyProgram())!, ContentLoader.UnitsFile);
        File.WriteAllText(units, File.ReadAllText(units).Replace("\"Swordsman\"", "\"Sword\\ud800sman\""));

        var (exitCode, _, errors) = RunCopy(ProgramDisplay.Shared);

        Assert.True(exitCode == 1, DesktopProgram.Describe(exitCode, errors));
        Assert.Contains($"Content file '{units}', at line 5, position 15: a text{ContentFile.BrokenTextFault}", errors);
    }

    // Without a display the window's failure used to be all a designer was told.
    [Fact]
    public void Without_a_display_a_bad_content_file_is_named_beside_the_window_failure()
    {
        var levels = CopyProgram();
        File.WriteAllText(levels, File.ReadAllText(levels).Replace("\"kind\": \"grunt\"", "\"kind\": \"dragon\""));

        var (exitCode, _, errors) = RunCopy(ProgramDisplay.None);

        Assert.True(exitCode == 1, DesktopProgram.Describe(exitCode, errors));
        Assert.Contains($"Content file '{levels}', at levels[0].stages[0].enemies[0].kind: unknown enemy kind 'dragon'", errors);
        Assert.Contains("Inkmarch: Could not open a window: ", errors);
        Assert.False(Directory.Exists(Path.Combine(_copy, "data", "Prog")), "nothing is saved by a game that did not start");
    }

    // A pipe used to hang the start for ever, and an endless device to exhaust memory and abort.
    [WindowTheory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    public void A_content_file_that_is_no_regular_file_is_a_content_fault(string kind)
    {
        var levels = CopyProgram();
        File.Delete(levels);
        if (kind == "pipe") NamedPipe.Make(levels);
        else File.CreateSymbolicLink(levels, kind);

        var (exitCode, _, errors) = RunCopy(ProgramDisplay.Shared);

        Assert.True(exitCode == 1, DesktopProgram.Describe(exitCode, errors));
        Assert.Contains($"Content file '{levels}': the file is not a regular file", errors);
    }

    /// <summary>Copies the built program; returns the path of the copy's levels file.</summary>
    string CopyProgram()
    {
        CopyDirectory(Path.GetDirectoryName(DesktopProgram.ProgramPath)!, _copy);
        return Path.Combine(_copy, "content", ContentLoader.LevelsFile);
    }

    Run RunCopy(ProgramDisplay display)
    {
        using var program = new DesktopProgram(display, Path.Combine(_copy, Path.GetFileName(DesktopProgram.ProgramPath)));
        return program.Run("--data-dir", Path.Combine(_copy, "data"), "--frames", "5");
    }

    static void CopyDirectory(string from, string to)
    {
        // Folders are made first because File.Copy does not create them. It does not overwrite
        // either, so the target must not already hold these files.
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
