using System.Diagnostics;
using System.Reflection;

namespace Inkmarch.Tests.Packaging;

/// <summary>
/// The packages of packaging/release.sh: those in the folder of <see cref="FolderVariable"/> (CI builds
/// them once before the tests), or else built here once for the whole test run.
/// </summary>
internal static class ReleasePackages
{
    public const string FolderVariable = "INKMARCH_RELEASE_DIR";
    static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(20);
    static readonly Lazy<string> Built = new(FindOrBuild, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string Folder => Built.Value;

    /// <summary>The version the packages are named after: the one every assembly of this build carries.</summary>
    public static string Version =>
        typeof(ReleasePackages).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];

    public static string Archive(string rid) =>
        Path.Combine(Folder, $"Inkmarch-{Version}-{rid}{(rid.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}");

    public static string DebianPackage => Path.Combine(Folder, $"inkmarch_{Version}_amd64.deb");

    public static string RepositoryRoot
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Inkmarch.sln"))) root = root.Parent;
            Assert.True(root is not null, $"no Inkmarch.sln above {AppContext.BaseDirectory}");
            return root!.FullName;
        }
    }

    static string FindOrBuild()
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } given) return Path.GetFullPath(given);
        var folder = Directory.CreateTempSubdirectory("inkmarch-release-test-").FullName;
        // Some 200 MB of packages: gone with the test run that built them.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(RepositoryRoot, "packaging", "release.sh"), "--out", folder }) start.ArgumentList.Add(arg);
        using var release = Process.Start(start)!;
        var output = release.StandardOutput.ReadToEndAsync();
        var errors = release.StandardError.ReadToEndAsync();
        if (!release.WaitForExit(BuildTimeout))
        {
            release.Kill(entireProcessTree: true);
            Assert.Fail($"packaging/release.sh did not finish within {BuildTimeout.TotalMinutes} minutes");
        }
        Assert.True(release.ExitCode == 0, $"packaging/release.sh failed ({release.ExitCode}): {output.Result}{errors.Result}");
        return folder;
    }
}
