using System.Diagnostics;

namespace Inkmarch.Bench;

/// <summary>
/// Wall time from launching the built desktop program with --frames 1 until it has shown its first
/// frame and exited, which bounds the time to the first frame from above.
/// </summary>
public static class StartupBench
{
    public const int Runs = 5;
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public readonly record struct Result(double Median, double Min, double Max);

    public static Result Run()
    {
        var program = ProgramPath();
        var dataDirectory = Directory.CreateTempSubdirectory("inkmarch-bench-start-").FullName;
        try
        {
            RunOnce(program, dataDirectory); // the first run also pays for a cold disk cache
            var times = Enumerable.Range(0, Runs).Select(_ => RunOnce(program, dataDirectory)).Order().ToArray();
            return new Result(times[Runs / 2], times[0], times[^1]);
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    static double RunOnce(string program, string dataDirectory)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { program, "--frames", "1", "--data-dir", dataDirectory }) start.ArgumentList.Add(arg);
        long launched = Stopwatch.GetTimestamp();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start dotnet.");
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"The desktop program did not exit within {Timeout.TotalSeconds} s.");
        }
        double milliseconds = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"The desktop program failed ({process.ExitCode}): {errors.Result}");
        return milliseconds;
    }

    // The bench references the program, so it is built in the same configuration beside its own project.
    static string ProgramPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Inkmarch.sln"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException($"No Inkmarch.sln above {output.FullName}.");
        var path = Path.Combine(root.FullName, "src", "Inkmarch.Desktop", "bin", output.Parent!.Name, output.Name, "Inkmarch.Desktop.dll");
        return File.Exists(path) ? path : throw new InvalidOperationException($"The desktop program is not built at {path}.");
    }
}
