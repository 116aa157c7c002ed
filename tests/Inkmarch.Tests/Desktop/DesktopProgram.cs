/*
 * Runs the built desktop program as a child dotnet process and gives back its exit code and
 * output. The constructor settles on an X display, starting a private Xvfb if the environment
 * names none, and each start passes that display on. Run waits for the program to exit, while
 * Start leaves the process to the caller. Dispose ends only a display that was started here, so it
 * belongs after the last program has finished.
 */
using System.Diagnostics;

namespace Inkmarch.Tests.Desktop;

/// <summary>Runs the built desktop program in a real window, under the X display of the environment or a private one.</summary>
internal sealed class DesktopProgram : IDisposable
{
    static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Null when the display came from the environment, which Dispose must then leave running.
    /// </summary>
    readonly Process? _privateDisplay;

    public DesktopProgram()
    {
        // An empty DISPLAY counts as unset.
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display) Display = display;
        else (_privateDisplay, Display) = StartDisplay();
    }

    public string Display { get; }

    public static string ProgramPath
    {
        get
        {
            // Tests run from tests/Inkmarch.Tests/bin/<configuration>/<framework>/; the program lives beside its own project.
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = output.Name;
            // With tests in bin/Debug/<framework>, the parent's name is Debug, so the program is
            // taken from the same configuration and framework as the tests.
            var configuration = output.Parent!.Name;
            var root = output;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Inkmarch.sln"))) root = root.Parent;
            Assert.True(root is not null, $"no Inkmarch.sln above {output.FullName}");
            var path = Path.Combine(root!.FullName, "src", "Inkmarch.Desktop", "bin", configuration, framework, "Inkmarch.Desktop.dll");
            Assert.True(File.Exists(path), $"the desktop program is not built at {path}");
            return path;
        }
    }

    public (int ExitCode, string Output, string Errors) Run(params string[] args) => Run(new Dictionary<string, string?>(), args);

    /// <param name="environment">Variables to set for the program; a null value removes one.</param>
    public (int ExitCode, string Output, string Errors) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var process = Start(environment, args);
        // Both reads begin before the wait. A program that fills a pipe nobody reads would block
        // and run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ExitTimeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the desktop program did not exit within {ExitTimeout.TotalSeconds} s");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the program and leaves it running; its standard output and error are redirected.</summary>
    public Process Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // Set before the caller's variables, so those can still replace or remove the display.
        start.Environment["DISPLAY"] = Display;
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    static (Process, string) StartDisplay()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        // With -displayfd 1, Xvfb picks a free display number itself and writes it to its standard
        // output, so parallel runs do not clash.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        Process xvfb;
        try
        {
            xvfb = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("DISPLAY is not set and Xvfb is not on PATH: the window tests need an X display (run them through .ci/run).");
        }
        // Read and dropped, so that a full error pipe cannot stall the display.
        _ = xvfb.StandardError.ReadToEndAsync();
        // Xvfb writes its display number once it accepts clients.
        var number = xvfb.StandardOutput.ReadLineAsync();
        // If Xvfb exits early, the line read is null, which is treated like no answer within 20
        // seconds.
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            xvfb.Kill();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        // A line of "99" gives the display name ":99".
        return (xvfb, ":" + number.Result.Trim());
    }

    public void Dispose()
    {
        if (_privateDisplay is null) return;
        _privateDisplay.Kill();
        _privateDisplay.WaitForExit();
        _privateDisplay.Dispose();
    }
}
