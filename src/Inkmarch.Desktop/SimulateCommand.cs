using System.Globalization;
using Inkmarch.Autoplay;

namespace Inkmarch.Desktop;

/// <summary>
/// The "simulate" verb: plays levels headless with the autoplay player and prints the balance
/// table. Parsing is separate from running so that the argument rules can be checked on their own.
/// </summary>
public sealed record SimulateCommand
{
    public const string Verb = "simulate";

    public const string Usage = """
        usage: Inkmarch.Desktop simulate [options]
          --levels A-B         levels to play, counting from 1 ("3" plays one level; default: all);
                               past the last level the campaign starts over at the first layout
                               while the level number counts on, as for a player
          --runs N             how many times to play them, each on a fresh save (default 1)
          --seed N             seed of the game's random sequence and the player's choices (default 1);
                               run r uses seed + r, so a run repeats exactly
          --speed-up K         fixed 1/60 s frames played per loop iteration, between two updates of
                               the progress line (default 60); headless play runs as fast as it can,
                               so K changes only how often progress is shown
          --time-limit S       game seconds a stage may take before it counts as failed (default 120)
          --no-upgrades        never spend coins on upgrades (by default the player buys the
                               cheapest affordable upgrade in the menu before each level)
          --upgraded           start every run with each unit kind at its last upgrade level
          --csv PATH           also write the table as CSV to PATH (checked before playing)
          --plot PATH.png      also draw the table as a PNG picture: time to clear, units drawn
                               and lost, and the energy low point, per level and stage
          --help               print this text
        No window is opened. Each run uses a new temporary data directory, deleted afterwards,
        also when SIGINT, SIGTERM or SIGHUP stops the simulation (exit code 128 + the signal's number).
        """;

    public SimulationOptions Options { get; init; } = new();
    public string? CsvPath { get; init; }
    public string? PlotPath { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>Runs the verb with the arguments after it; returns the process exit code.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        if (!TryParse(args, out var command, out var error))
        {
            Console.Error.WriteLine($"Inkmarch simulate: {error}");
            Console.Error.WriteLine(Usage);
            return CommandLine.UsageExitCode;
        }
        if (command.ShowHelp)
        {
            Console.WriteLine(Usage);
            return 0;
        }
        return command.Execute();
    }

    /// <summary>Reads the arguments after the verb; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out SimulateCommand command, out string error)
    {
        command = new SimulateCommand();
        error = "";
        var options = command.Options;
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? inlineValue = null;
            int equals = flag.IndexOf('=');
            if (flag.StartsWith("--") && equals > 0)
            {
                inlineValue = flag[(equals + 1)..];
                flag = flag[..equals];
            }
            if (!seen.Add(flag)) return Fail(out error, $"{flag} is given more than once");
            if (flag is "--help" or "--no-upgrades" or "--upgraded")
            {
                if (inlineValue is not null) return Fail(out error, $"{flag} takes no value");
                if (flag == "--help") command = command with { ShowHelp = true };
                else if (flag == "--upgraded") options = options with { StartUpgraded = true };
                else options = options with { BuyUpgrades = false };
                continue;
            }
            if (flag is not ("--levels" or "--runs" or "--seed" or "--speed-up" or "--time-limit" or "--csv" or "--plot"))
                return Fail(out error, $"unknown option '{flag}'");

            var value = inlineValue ?? (i + 1 < args.Count ? args[++i] : null);
            if (string.IsNullOrWhiteSpace(value)) return Fail(out error, $"{flag} needs a value");
            switch (flag)
            {
                case "--levels":
                    if (!TryParseRange(value, out int first, out int last))
                        return Fail(out error, $"--levels needs a level or a range such as 1-12, counting from 1 up to {MaxLevel}, not '{value}'");
                    options = options with { FirstLevel = first, LastLevel = last };
                    break;
                case "--runs":
                    if (!TryParseWhole(value, 1, 10_000, out int runs)) return Fail(out error, $"--runs needs a whole number from 1 to 10000, not '{value}'");
                    options = options with { Runs = runs };
                    break;
                case "--speed-up":
                    if (!TryParseWhole(value, 1, 1_000_000, out int speedUp))
                        return Fail(out error, $"--speed-up needs a whole number from 1 to 1000000, not '{value}'");
                    options = options with { SpeedUp = speedUp };
                    break;
                case "--seed":
                    if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed))
                        return Fail(out error, $"--seed needs a whole number from 0 to {ulong.MaxValue}, not '{value}'");
                    options = options with { Seed = seed };
                    break;
                case "--time-limit":
                    if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float limit)
                        || !float.IsFinite(limit) || limit < 1f || limit > 100_000f)
                        return Fail(out error, $"--time-limit needs a number of seconds from 1 to 100000, not '{value}'");
                    options = options with { StageTimeLimit = limit };
                    break;
                case "--plot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail(out error, $"--plot needs a path ending in .png, not '{value}'");
                    command = command with { PlotPath = value };
                    break;
                default:
                    command = command with { CsvPath = value };
                    break;
            }
        }
        command = command with { Options = options };
        return true;
    }

    int Execute()
    {
        Simulation simulation;
        try
        {
            simulation = Simulation.Create(Options);
        }
        catch (SimulationSetupException e)
        {
            Console.Error.WriteLine($"Inkmarch simulate: {e.Message}");
            if (e.IsBadArgument) Console.Error.WriteLine(Usage);
            return e.IsBadArgument ? CommandLine.UsageExitCode : 1;
        }

        OutputFile? csv = null, plot = null;
        try
        {
            if (CsvPath is not null) csv = OutputFile.Open(CsvPath);
            if (PlotPath is not null) plot = OutputFile.Open(PlotPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            csv?.Dispose();
            Console.Error.WriteLine($"Inkmarch simulate: cannot write '{(csv is null ? CsvPath : PlotPath)}': {e.Message}");
            return 1;
        }

        using (csv)
        using (plot)
        using (var signals = new StopSignals())
        {
            var progress = new ProgressLine(Console.Error, inPlace: !Console.IsErrorRedirected);
            BalanceReport report;
            try
            {
                report = simulation.Run(progress.Show, signals.Token);
            }
            catch (OperationCanceledException)
            {
                progress.Finish();
                Console.Error.WriteLine($"Inkmarch simulate: stopped by {signals.SignalName}; the temporary data directories are removed.");
                return signals.ExitCode;
            }
            progress.Finish();

            Console.Write(report.ToText());
            bool written = csv is null || TryWrite(CsvPath!, () => csv.Write(report.ToCsv()));
            written &= plot is null || TryWrite(PlotPath!, () => plot.WriteThrough(path => BalancePlot.SavePng(report, path)));
            return written ? 0 : 1;
        }
    }

    static bool TryWrite(string path, Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Inkmarch simulate: cannot write '{path}': {e.Message}");
            return false;
        }
    }

    // Far beyond any campaign a designer plays through, and the running stage numbers still fit.
    const int MaxLevel = 1_000_000;

    static bool TryParseRange(string value, out int first, out int last)
    {
        first = last = 0;
        int dash = value.IndexOf('-');
        if (dash < 0)
        {
            if (!TryParseWhole(value, 1, MaxLevel, out first)) return false;
            last = first;
            return true;
        }
        return TryParseWhole(value[..dash], 1, MaxLevel, out first)
            && TryParseWhole(value[(dash + 1)..], 1, MaxLevel, out last)
            && first <= last;
    }

    static bool TryParseWhole(string value, int min, int max, out int number) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= min && number <= max;

    static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }

    /// <summary>
    /// One line on standard error, rewritten in place as the simulation goes. Into a file or a pipe it
    /// writes a line per stage instead, so that a log keeps a readable history.
    /// </summary>
    sealed class ProgressLine(TextWriter writer, bool inPlace)
    {
        int _length;
        (int Run, int Level, int Stage) _last;

        public void Show(SimulationProgress progress)
        {
            var text = progress.ToString();
            if (inPlace)
            {
                writer.Write("\r" + text.PadRight(_length));
                _length = text.Length;
                return;
            }
            var where = (progress.Run, progress.Level, progress.Stage);
            if (where == _last) return;
            _last = where;
            writer.WriteLine(text);
        }

        public void Finish()
        {
            if (_length > 0) writer.WriteLine();
        }
    }
}
