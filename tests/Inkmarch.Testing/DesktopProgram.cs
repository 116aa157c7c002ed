using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Inkmarch.Testing;

/// <summary>
/// The one way tests run the built desktop program (or a copy of it): with no display, under the X
/// display of the environment, or under a private Xvfb started for it. A private display can keep
/// the server's audit of client connections, to see how the program talks to it.
/// </summary>
public sealed partial class DesktopProgram : IDisposable
{
    static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(90);
    static readonly TimeSpan AuditTimeout = TimeSpan.FromSeconds(20);

    readonly Process? _privateDisplay;
    readonly string _program;
    readonly List<string> _audit = new();
    readonly AutoResetEvent _auditGrew = new(false);

    /// <param name="display">The display every run gets, unless a run's environment names another.</param>
    /// <param name="program">The program's dll, run through dotnet: the built one by default, or a copy a test has
    /// changed. Or the executable of an unpacked release package, started as it is.</param>
    public DesktopProgram(ProgramDisplay display = ProgramDisplay.Shared, string? program = null)
    {
        _program = program ?? ProgramPath;
        if (display == ProgramDisplay.None) return;
        if (display == ProgramDisplay.Shared && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } shared) Display = shared;
        else (_privateDisplay, Display) = StartDisplay(audit: display == ProgramDisplay.Audited);
    }

    /// <summary>Runs the program once with no display at all.</summary>
    public static Run RunHeadless(params string[] args)
    {
        using var program = new DesktopProgram(ProgramDisplay.None);
        return program.Run(args);
    }

    /// <summary>The runs' DISPLAY; null when they get none.</summary>
    public string? Display { get; }

    /// <summary>
    /// Runs the program where every write that grows a file fails, as on a full disk (the file size
    /// limit is 0, its signal ignored). The runtime's write-xor-execute mappings need such a file, so
    /// they are turned off for these runs.
    /// </summary>
    public bool WritesFail { get; init; }

    /// <summary>
    /// Starts the program with only DISPLAY and the variables a run gives, as a player's desktop would:
    /// no SDK on PATH and no DOTNET_ROOT unless a test puts them there.
    /// </summary>
    public bool BareEnvironment { get; init; }

    bool RunsThroughDotnet => _program.EndsWith(".dll", StringComparison.Ordinal);

    public static string ProgramPath
    {
        get
        {
            // Tests run from tests/Inkmarch.Tests/bin/<configuration>/<framework>/; the program lives beside its own project.
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = output.Name;
            var configuration = output.Parent!.Name;
            var root = output;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Inkmarch.sln"))) root = root.Parent;
            Assert.True(root is not null, $"no Inkmarch.sln above {output.FullName}");
            var path = Path.Combine(root!.FullName, "src", "Inkmarch.Desktop", "bin", configuration, framework, "Inkmarch.Desktop.dll");
            Assert.True(File.Exists(path), $"the desktop program is not built at {path}");
            return path;
        }
    }

    /// <summary>
    /// How a run ended, for failure messages: a crash leaves stderr empty, so the exit code (and the
    /// signal behind a code above 128) is what tells a segmentation fault from a clean refusal.
    /// </summary>
    public static string Describe(int exitCode, string errors)
    {
        var code = exitCode > 128 ? $"exit code {exitCode} (killed by signal {exitCode - 128})" : $"exit code {exitCode}";
        return errors.Trim().Length > 0 ? $"{code}: {errors.Trim()}" : $"{code}, nothing on stderr";
    }

    public Run Run(params string[] args) => Run(new Dictionary<string, string?>(), args);

    /// <param name="environment">Variables to set for the program; a null value removes one.</param>
    public Run Run(IReadOnlyDictionary<string, string?> environment, params string[] args) => Finish(Start(environment, args));

    /// <summary>Starts the program and leaves it running; its standard output and error are redirected.</summary>
    public Process Start(params string[] args) => Start(new Dictionary<string, string?>(), args);

    /// <summary>Starts the program and leaves it running; its standard output and error are redirected.</summary>
    /// <param name="environment">Variables to set for the program; a null value removes one.</param>
    public Process Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        string[] command = RunsThroughDotnet ? ["dotnet", _program] : [_program];
        if (WritesFail) command = ["sh", "-c", "trap '' XFSZ; ulimit -f 0; exec \"$@\"", "sh", .. command];
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (BareEnvironment) start.Environment.Clear();
        if (WritesFail) start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        foreach (var arg in command[1..]) start.ArgumentList.Add(arg);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in new Dictionary<string, string?>(environment) { ["DISPLAY"] = environment.TryGetValue("DISPLAY", out var d) ? d : Display })
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    /// <summary>Waits for the program to write <paramref name="path"/>, woken by the folder's change events; false if it never does or the program ends.</summary>
    public static bool WaitForFile(string path, Process program)
    {
        using var changed = new AutoResetEvent(false);
        using var watcher = new FileSystemWatcher(Path.GetDirectoryName(path)!) { EnableRaisingEvents = true };
        watcher.Created += (_, _) => changed.Set();
        watcher.Changed += (_, _) => changed.Set();
        var deadline = DateTime.UtcNow + ExitTimeout;
        while (!File.Exists(path))
        {
            if (program.HasExited || DateTime.UtcNow > deadline) return false;
            // Woken by the event; the short bound only covers an event missed between the check and the wait.
            changed.WaitOne(TimeSpan.FromMilliseconds(250));
        }
        return true;
    }

    static Run Finish(Process process)
    {
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(ExitTimeout))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"the desktop program did not exit within {ExitTimeout.TotalSeconds} s");
            }
            return new Run(process.Id, process.ExitCode, output.Result, errors.Result);
        }
    }

    /// <summary>
    /// The connections that process <paramref name="processId"/> opened to the audited display, once the
    /// server has seen each of them closed (so none is still on its way into the log).
    /// </summary>
    public int ConnectionsOpenedBy(int processId)
    {
        Assert.True(_privateDisplay is not null, "connections are only counted on an audited display");
        var deadline = DateTime.UtcNow + AuditTimeout;
        while (true)
        {
            var (clients, open) = ReadAudit(processId);
            if (open == 0) return clients;
            Assert.True(DateTime.UtcNow < deadline, $"the display never saw {open} of the program's {clients} connections close");
            // Woken by each new audit line; the bound only covers a line that arrived between the read and the wait.
            _auditGrew.WaitOne(TimeSpan.FromMilliseconds(250));
        }
    }

    (int Clients, int Open) ReadAudit(int processId)
    {
        string[] lines;
        lock (_audit) lines = [.. _audit];
        var open = new HashSet<string>();
        int clients = 0;
        foreach (var line in lines)
        {
            if (Connected().Match(line) is { Success: true } c && int.Parse(c.Groups["pid"].Value) == processId)
            {
                clients++;
                open.Add(c.Groups["client"].Value);
            }
            else if (Disconnected().Match(line) is { Success: true } d) open.Remove(d.Groups["client"].Value);
        }
        return (clients, open.Count);
    }

    [GeneratedRegex(@"client (?<client>\d+) connected from .*pid=(?<pid>\d+)")]
    private static partial Regex Connected();

    [GeneratedRegex(@"client (?<client>\d+) disconnected")]
    private static partial Regex Disconnected();

    (Process, string) StartDisplay(bool audit)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        if (audit) foreach (var arg in new[] { "-audit", "4" }) start.ArgumentList.Add(arg);
        Process xvfb;
        try
        {
            xvfb = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("Xvfb is not on PATH: the window tests need an X display (run them through .ci/run).");
        }
        xvfb.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_audit) _audit.Add(e.Data);
            _auditGrew.Set();
        };
        xvfb.BeginErrorReadLine();
        // Xvfb writes its display number once it accepts clients.
        var number = xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            xvfb.Kill();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        return (xvfb, ":" + number.Result.Trim());
    }

    public void Dispose()
    {
        if (_privateDisplay is not null)
        {
            _privateDisplay.Kill();
            _privateDisplay.WaitForExit();
            _privateDisplay.Dispose();
        }
        _auditGrew.Dispose();
    }
}

/// <summary>One finished run of the program.</summary>
public sealed record Run(int ProcessId, int ExitCode, string Output, string Errors)
{
    public override string ToString() => DesktopProgram.Describe(ExitCode, Errors);

    public void Deconstruct(out int exitCode, out string output, out string errors) => (exitCode, output, errors) = (ExitCode, Output, Errors);
}
