using System.Diagnostics;
using System.Runtime.Versioning;
using Inkmarch.Testing;
using Inkmarch.Tests.Desktop;

namespace Inkmarch.Tests.Packaging;

/// <summary>
/// The Linux package as a player gets it: unpacked into a folder whose path has a space, made
/// read-only, and started with no .NET SDK on PATH and no DOTNET_ROOT.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class LinuxPackageTests : IDisposable
{
    const int Width = 540;
    const int Height = 960;
    static readonly TimeSpan UnpackTimeout = TimeSpan.FromSeconds(60);

    readonly string _root = Directory.CreateTempSubdirectory("inkmarch-package-").FullName;

    [WindowFact]
    public void The_unpacked_program_starts_without_an_sdk_from_a_read_only_folder_and_writes_only_its_data()
    {
        var install = Path.Combine(_root, "Program Files", "games");
        Directory.CreateDirectory(install);
        Unpack(ReleasePackages.Archive("linux-x64"), install);
        var program = Path.Combine(install, $"Inkmarch-{ReleasePackages.Version}-linux-x64", "inkmarch");
        Assert.True(File.Exists(program), $"no program at {program}");
        MakeReadOnly(install);
        var home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        var path = Directory.CreateDirectory(Path.Combine(_root, "empty-bin")).FullName;
        var data = Path.Combine(home, ".local", "share", "Inkmarch");
        var shot = Path.Combine(_root, "shot.png");
        // Only what a player's desktop session has: a home, the display and a PATH without the SDK.
        using var player = new DesktopProgram(ProgramDisplay.Shared, program) { BareEnvironment = true };
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["PATH"] = path };
        var before = Snapshot(_root);

        var version = player.Run(environment, "--version");
        var (exitCode, _, errors) = player.Run(environment, "--frames", "60", "--screenshot", shot, "--width", $"{Width}", "--height", $"{Height}");

        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.StartsWith(ReleasePackages.Version, version.Output.Trim());
        Assert.True(exitCode == 0, DesktopProgram.Describe(exitCode, errors));
        Assert.True(File.Exists(Path.Combine(data, "Prog", "SData.json")), $"no save in {data}");
        var after = Snapshot(_root);
        // The data directory, the folders made to hold it, and the screenshot asked for; nothing else.
        var changed = after.Keys.Union(before.Keys)
            .Where(entry => before.GetValueOrDefault(entry) != after.GetValueOrDefault(entry))
            .Where(entry => !entry.StartsWith(data, StringComparison.Ordinal) && !data.StartsWith(entry + "/", StringComparison.Ordinal) && entry != shot)
            .ToList();
        Assert.True(changed.Count == 0, $"written outside the data directory: {string.Join(", ", changed)}");

        var pixels = Screenshot.ReadPixels(shot, out int width, out int height);
        Assert.Equal((Width, Height), (width, height));
        Assert.True(pixels.Select(c => (c.R, c.G, c.B)).Distinct().Count() > 200, "the window is nearly blank");
        // The green of the field and the blue of the unit cards.
        Assert.True(pixels.Count(c => c.G > c.R + 30 && c.G > c.B + 30) > 20000, "no green field");
        Assert.True(pixels.Count(c => c.B > c.R + 60 && c.B > c.G + 20) > 2000, "no blue cards");

        // The package leaves the plot library out, and its simulate says so before playing.
        var plot = player.Run(environment, "simulate", "--levels", "1", "--plot", Path.Combine(_root, "plot.png"));
        Assert.True(plot.ExitCode == 1, plot.ToString());
        Assert.Contains("--plot needs SkiaSharp's native library", plot.Errors);
    }

    // The command on PATH is a link into /usr/lib; the program finds its content beside its real place.
    [WindowFact]
    public void The_debian_packages_command_starts_the_game_through_its_link()
    {
        var root = Directory.CreateDirectory(Path.Combine(_root, "debian root")).FullName;
        using (var dpkg = Process.Start(new ProcessStartInfo("dpkg-deb", ["-x", ReleasePackages.DebianPackage, root]) { RedirectStandardError = true })!)
        {
            var problem = dpkg.StandardError.ReadToEnd();
            Assert.True(dpkg.WaitForExit(UnpackTimeout) && dpkg.ExitCode == 0, $"dpkg-deb could not unpack the package: {problem}");
        }
        var home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        var shot = Path.Combine(_root, "shot.png");
        using var player = new DesktopProgram(ProgramDisplay.Shared, Path.Combine(root, "usr", "games", "inkmarch")) { BareEnvironment = true };

        var run = player.Run(new Dictionary<string, string?> { ["HOME"] = home, ["PATH"] = Path.Combine(root, "usr", "games") },
            "--frames", "5", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), "no screenshot of the first frames");
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "Inkmarch", "Prog", "SData.json")), "no save in the data directory");
    }

    static void Unpack(string archive, string folder)
    {
        using var tar = Process.Start(new ProcessStartInfo("tar", ["-xzf", archive, "-C", folder]) { RedirectStandardError = true })!;
        var errors = tar.StandardError.ReadToEnd();
        Assert.True(tar.WaitForExit(UnpackTimeout), $"tar did not unpack {archive} within {UnpackTimeout.TotalSeconds} s");
        Assert.True(tar.ExitCode == 0, $"tar could not unpack {archive}: {errors}");
    }

    // Tests may run as root, whom permissions do not stop, so the snapshot is what proves nothing was written.
    static void MakeReadOnly(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(file, File.GetUnixFileMode(file) & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        foreach (var directory in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories).Append(folder))
            File.SetUnixFileMode(directory, File.GetUnixFileMode(directory) & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
    }

    // Every file and folder under the root, with its size and write time.
    static Dictionary<string, (long Length, DateTime Written)> Snapshot(string root) =>
        Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Select(path => new FileInfo(path))
            .ToDictionary(info => info.FullName, info => (info.Attributes.HasFlag(FileAttributes.Directory) ? 0 : info.Length, info.LastWriteTimeUtc));

    public void Dispose()
    {
        foreach (var directory in Directory.EnumerateDirectories(_root, "*", SearchOption.AllDirectories).Append(_root))
            File.SetUnixFileMode(directory, File.GetUnixFileMode(directory) | UnixFileMode.UserWrite);
        Directory.Delete(_root, recursive: true);
    }
}
