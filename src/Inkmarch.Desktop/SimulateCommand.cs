/*
 * Declares the options of a headless balance run, reads them into a record and carries that record
 * out. The action set in Create passes the parse result to Read and then calls Execute, while
 * TryParse stops after Read, so arguments can be examined without playing. Execute checks the
 * plotting library, sets up the simulations and opens the output files before the first level is
 * played. Only then does it run the simulations, print the tables and fill the files.
 */
using System.CommandLine;
using System.Globalization;
using Inkmarch.Autoplay;

namespace Inkmarch.Desktop;

/// <summary>
/// The "simulate" verb: plays levels headless with the autoplay player and prints the balance
/// table. Its options are declared here, each once: reading them is separate from running, so that
/// the argument rules can be checked on their own.
/// </summary>
public sealed record SimulateCommand
{
    public const string Verb = "simulate";

    /// <summary>
    /// The type is nullable so that an option left out reads as null and Read can take the default;
    /// a plain pair would read as levels 0 to 0.
    /// </summary>
    static readonly Option<(int First, int Last)?> LevelsOption = Flags.Parsed<(int, int)?>("--levels",
        "levels to play, counting from 1 (\"3\" plays one level; default: all); past the last level the campaign starts over "
        + "at the first layout while the level number counts on, as for a player", "A-B", (value, result) =>
        {
            if (TryParseRange(value, out int first, out int last)) return (first, last);
            result.AddError($"--levels needs a level or a range such as 1-12, counting from 1 up to {MaxLevel}, not '{value}'");
            return null;
        });
    static readonly Option<int?> RunsOption = Flags.Whole("--runs", 1, 10_000, "how many times to play them, each on a fresh save (default 1)");
    static readonly Option<int?> JobsOption = Flags.Whole("--jobs", 1, 1024,
        "runs played side by side in this process (default: the number of cores); the table and the CSV are the same for any number");
    static readonly Option<ulong?> SeedOption = Flags.Parsed<ulong?>("--seed",
        "seed of the game's random sequence and the player's choices (default 1); run r uses seed + r, so a run repeats exactly", "N",
        (value, result) =>
        {
            // Digits only: a sign, a space or a separator is refused, and a number above the
            // largest ulong fails to parse instead of wrapping round.
            if (ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)) return seed;
            result.AddError($"--seed needs a whole number from 0 to {ulong.MaxValue}, not '{value}'");
            return null;
        });
    static readonly Option<int?> SpeedUpOption = Flags.Whole("--speed-up", 1, 1_000_000,
        "fixed 1/60 s frames played per loop iteration, between two updates of the progress line (default 60); headless play runs "
        + "as fast as it can, so K changes only how often progress is shown");
    static readonly Option<float?> TimeLimitOption = Flags.Parsed<float?>("--time-limit",
        "game seconds a stage may take before it counts as failed (default 120)", "S", (value, result) =>
        {
            // Takes digits with an optional dot whatever the system's language, so 1.5 passes
            // while 1e3, -5 and 1,5 are refused. Both ends of the range are allowed.
            if (float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float limit)
                && float.IsFinite(limit) && limit >= 1f && limit <= 100_000f)
                return limit;
            result.AddError($"--time-limit needs a number of seconds from 1 to 100000, not '{value}'");
            return null;
        });
    static readonly Option<bool> NoUpgradesOption = Flags.Switch("--no-upgrades",
        "never spend coins on upgrades (by default the player buys the cheapest affordable upgrade in the menu before each level)");
    static readonly Option<bool> UpgradedOption = Flags.Switch("--upgraded", "start every run with each unit kind at its last upgrade level");
    static readonly Option<string?> CsvOption = Flags.Path("--csv", "also write the table as CSV to PATH (checked before playing)");
    static readonly Option<string?> PlotOption = Flags.Parsed<string?>("--plot",
        "also draw the table as a PNG picture: time to clear, units drawn and lost, and the energy low point, per level and stage (checked before playing)",
        "PATH.png", (value, result) =>
        {
            // Only the ending is judged here, in any letter case; whether the path can be written
            // shows when Execute opens it.
            if (value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return value;
            result.AddError($"--plot needs a path ending in .png, not '{value}'");
            return null;
        });
    static readonly Option<string?> PlayerOption = Flags.Parsed<string?>("--player",
        "who plays: \"planner\" (default) reads each stage and drafts the kinds it calls for; \"scribbler\" draws one stroke across the same row "
        + "every 2 s, cycling the cards and reading nothing of the stage; \"both\" plays the levels with each on the same seeds and adds a table "
        + "of the two side by side (the CSV then holds both, and the plot compares them)", "NAME", (value, result) =>
        {
            // The match is exact, so "Planner" with a capital is refused. The names must stay
            // constants to be usable in this pattern.
            if (value is PlannerName or ScribblerName or BothName) return value;
            result.AddError($"--player needs {PlannerName}, {ScribblerName} or {BothName}, not '{value}'");
            return null;
        });
    static readonly Option<string?> ContentOption = Flags.ContentDirectory();

    const string PlannerName = "planner";
    const string ScribblerName = "scribbler";
    const string BothName = "both";

    /// <summary>
    /// With BothPlayers set, the Player in here is not used: Execute replaces it with each kind in
    /// turn.
    /// </summary>
    public SimulationOptions Options { get; init; } = new();

    /// <summary>Whether both players play, each on the same seeds, and are compared; otherwise <see cref="SimulationOptions.Player"/> plays alone.</summary>
    public bool BothPlayers { get; init; }
    /// <summary>
    /// Null means no CSV is written; the table still goes to standard output.
    /// </summary>
    public string? CsvPath { get; init; }
    public string? PlotPath { get; init; }

    /// <summary>Where the content files are read from; none means those beside the program.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>The usage of the verb, as its --help prints it.</summary>
    public static string Usage => ProgramCommands.HelpOf(ProgramCommands.Root.Subcommands.Single(c => c.Name == Verb));

    /// <summary>
    /// Runs while ProgramCommands.Root is still being built, so neither this method nor the option
    /// fields may touch Root or Usage: Root would still be null.
    /// </summary>
    internal static Command Create()
    {
        var command = new Command(Verb,
            "Play levels headless with the autoplay player and print the balance table. No window is opened. Each run uses a new "
            + "temporary data directory, deleted afterwards, also when SIGINT, SIGTERM or SIGHUP stops the simulation "
            + "(exit code 128 + the signal's number).");
        // An option must be in this list as well as in Read: without the first the parser refuses
        // it as unknown, without the second its value has no effect.
        foreach (var option in new Option[] { LevelsOption, RunsOption, JobsOption, SeedOption, SpeedUpOption, TimeLimitOption, NoUpgradesOption, UpgradedOption, PlayerOption, CsvOption, PlotOption, ContentOption })
            command.Add(option);
        command.SetAction(result => Read(result).Execute());
        return command;
    }

    /// <summary>Runs the verb with the arguments after it; returns the process exit code.</summary>
    public static int Run(IReadOnlyList<string> args) => ProgramCommands.Run([Verb, .. args], out _) ?? 0;

    /// <summary>Reads the arguments after the verb; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out SimulateCommand command, out string error)
    {
        // The verb is put in front so that the arguments go through the same root parser, and the
        // same error rules, as a real command line.
        var result = ProgramCommands.Parse([Verb, .. args]);
        // On failure the caller gets a command with default settings, not null.
        command = new SimulateCommand();
        error = ProgramCommands.ErrorsOf(result);
        if (error.Length > 0) return false;
        command = Read(result);
        return true;
    }

    /// <summary>
    /// Expects a result without errors. An option left out gives null and falls back to
    /// SimulationOptions, so the defaults in force are kept there and the help texts only repeat
    /// them. For example, "--levels 3" sets both first and last level to 3.
    /// </summary>
    static SimulateCommand Read(ParseResult result)
    {
        var defaults = new SimulationOptions();
        var levels = result.GetValue(LevelsOption);
        // Null when not given, which selects the planner. "both" also ends up with the planner
        // kind in Options, but BothPlayers then makes Execute set the kind itself.
        var player = result.GetValue(PlayerOption);
        return new SimulateCommand
        {
            Options = defaults with
            {
                FirstLevel = levels?.First ?? defaults.FirstLevel,
                LastLevel = levels?.Last ?? defaults.LastLevel,
                Runs = result.GetValue(RunsOption) ?? defaults.Runs,
                Jobs = result.GetValue(JobsOption) ?? defaults.Jobs,
                Seed = result.GetValue(SeedOption) ?? defaults.Seed,
                SpeedUp = result.GetValue(SpeedUpOption) ?? defaults.SpeedUp,
                StageTimeLimit = result.GetValue(TimeLimitOption) ?? defaults.StageTimeLimit,
                BuyUpgrades = !result.GetValue(NoUpgradesOption),
                StartUpgraded = result.GetValue(UpgradedOption),
                Player = player == ScribblerName ? AutoplayerKind.Scribbler : AutoplayerKind.Planner,
            },
            BothPlayers = player == BothName,
            CsvPath = result.GetValue(CsvOption),
            PlotPath = result.GetValue(PlotOption),
            ContentDirectory = result.GetValue(ContentOption),
        };
    }

    /// <summary>
    /// Returns 0 when everything was played and written, the usage code for a bad argument found
    /// during setup, the signal's own code when stopped, and 1 for the other faults handled here.
    /// </summary>
    int Execute()
    {
        // Asked only when a picture is wanted, and before playing, so that a long simulation is
        // not played just to fail at drawing.
        if (PlotPath is not null && BalancePlot.MissingLibrary() is { } missing)
        {
            Console.Error.WriteLine($"Inkmarch simulate: {missing}");
            return 1;
        }
        var simulations = new List<Simulation>();
        try
        {
            // Both simulations are set up before either plays, so a setup fault in the second
            // costs no playing time. The planner must come first, because the comparison below
            // takes the reports in this order.
            if (BothPlayers)
            {
                simulations.Add(Simulation.Create(Options with { Player = AutoplayerKind.Planner }, ContentDirectory));
                simulations.Add(Simulation.Create(Options with { Player = AutoplayerKind.Scribbler }, ContentDirectory));
            }
            else
            {
                simulations.Add(Simulation.Create(Options, ContentDirectory));
            }
        }
        catch (SimulationSetupException e)
        {
            Console.Error.WriteLine($"Inkmarch simulate: {e.Message}");
            // The usage helps only with a mistaken argument; other setup faults print their
            // message alone.
            if (e.IsBadArgument) Console.Error.Write(Usage);
            return e.IsBadArgument ? CommandLine.UsageExitCode : 1;
        }

        OutputFile? csv = null, plot = null;
        string? opening = null;
        try
        {
            // The path is noted before each opening so that the message in the catch names the
            // file that failed.
            if ((opening = CsvPath) is not null) csv = OutputFile.Open(opening);
            if ((opening = PlotPath) is not null) plot = OutputFile.Open(opening);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // When the plot cannot be opened the CSV may already be; disposing it closes it and
            // deletes it if it was newly created.
            csv?.Dispose();
            Console.Error.WriteLine($"Inkmarch simulate: cannot write '{opening}': {e.Message}");
            return 1;
        }

        // Either file may be null, which using accepts. Leaving this block without writing, as
        // after a stop signal, removes the files that were created here and leaves existing ones
        // with their content.
        using (csv)
        using (plot)
        using (var signals = new StopSignals())
        {
            // The line is rewritten in place only when standard error is not redirected.
            var progress = new ProgressLine(Console.Error, inPlace: !Console.IsErrorRedirected);
            var reports = new List<BalanceReport>();
            try
            {
                // The simulations play one after the other, so the reports keep their order, and a
                // cancellation in the first means the second never starts.
                foreach (var simulation in simulations) reports.Add(simulation.Run(progress.Show, signals.Token, progress.Tell));
            }
            catch (OperationCanceledException)
            {
                // The runs are cleaned up; an error stream nobody reads must not keep the process from ending.
                progress.Finish($"Inkmarch simulate: stopped by {signals.SignalName}; the temporary data directories are removed.", StopPatience);
                // Returning from here skips the tables, so a stopped simulation prints no partial
                // results.
                return signals.ExitCode;
            }
            // The progress thread must be done before the tables are printed, or the two outputs
            // could mix on a terminal. Unlike after a stop, this waits as long as the output
            // takes.
            progress.Finish(null, Timeout.InfiniteTimeSpan);

            foreach (var report in reports) Console.Write(report.ToText());
            // There are two reports only when both players played; a single player leaves this
            // null, which also picks the kind of picture below.
            var comparison = reports.Count == 2 ? new PlayersComparison(reports[0], reports[1]) : null;
            if (comparison is not null) Console.Write(comparison.ToText());
            // One header, then every player's rows: the last column says whose they are.
            var table = string.Concat(reports.Select((report, i) => i == 0 ? report.ToCsv() : report.ToCsv().Split('\n', 2)[1]));
            bool written = csv is null || TryWrite(CsvPath!, () => csv.Write(table));
            // The &= operator always evaluates its right side, so the picture is still attempted
            // after the CSV failed, and either failure makes the exit code 1.
            written &= plot is null || TryWrite(PlotPath!, () => plot.WriteThrough(path =>
            {
                if (comparison is null) BalancePlot.SavePng(reports[0], path);
                else PlayersPlot.SavePng(comparison, path);
            }));
            return written ? 0 : 1;
        }
    }

    /// <summary>
    /// Opening a file early does not rule out a later failure, such as a full disk. Such a fault is
    /// reported and returned as false so the caller can go on; other kinds of exception pass
    /// through.
    /// </summary>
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

    /// <summary>
    /// How long a stopped simulation waits for its closing message to be taken before the process
    /// goes on to end without it.
    /// </summary>
    static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(2);

    // Far beyond any campaign a designer plays through, and the running stage numbers still fit.
    const int MaxLevel = 1_000_000;

    /// <summary>
    /// Reads "3" as 3 to 3 and "4-7" as 4 to 7. "7-4" fails the order check, "-3" and "5-" have an
    /// empty side, and "1-2-3" leaves "2-3" as the second number, which does not parse. The results
    /// count only when true is returned: "5-" still leaves 5 in first.
    /// </summary>
    static bool TryParseRange(string value, out int first, out int last)
    {
        // Both are set up front because the && chain below can stop before last is assigned.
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

    /// <summary>
    /// Empty text, a sign, spaces and numbers too large for an int all fail in the parse itself,
    /// before the inclusive range is checked.
    /// </summary>
    static bool TryParseWhole(string value, int min, int max, out int number) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= min && number <= max;
}
