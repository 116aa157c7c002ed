using System.Diagnostics;
using Inkmarch.Content;
using Inkmarch.Tests.Desktop;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>A copy of the built program whose shipped content is damaged refuses to start and says where the fault is.</summary>
public sealed class BadContentTests : IDisposable
{
    readonly string _copy = Directory.CreateTempSubdirectory("inkmarch-bad-content-").FullName;

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    [Fact]
    public void A_bad_content_file_stops_the_start_with_the_file_the_place_and_the_fault()
    {
        CopyDirectory(Path.GetDirectoryName(DesktopProgram.ProgramPath)!, _copy);
        var levels = Path.Combine(_copy, "content", ContentLoader.LEVELS_FILE);
        File.WriteAllText(levels, File.ReadAllText(levels).Replace("\"kind\": \"grunt\"", "\"kind\": \"dragon\""));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(_copy, Path.GetFileName(DesktopProgram.ProgramPath)), "--data-dir", Path.Combine(_copy, "data"), "--frames", "5" })
            start.ArgumentList.Add(arg);
        using var program = Process.Start(start)!;
        _ = program.StandardOutput.ReadToEndAsync();
        var errors = program.StandardError.ReadToEnd();
        Assert.True(program.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not stop");

        Assert.True(program.ExitCode == 1, DesktopProgram.Describe(program.ExitCode, errors));
        Assert.Contains(levels, errors);
        Assert.Contains("levels[0].stages[0].enemies[0].kind", errors);
        Assert.Contains("dragon", errors);
        Assert.False(Directory.Exists(Path.Combine(_copy, "data", "Prog")), "nothing is saved by a game that did not start");
    }

    static void CopyDirectory(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
