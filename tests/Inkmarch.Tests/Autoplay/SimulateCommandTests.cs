/*
 * Checks how the simulate command turns its arguments into options, and how it refuses bad ones.
 * Most tests call TryParse directly, which returns a command on success or a reason on failure.
 * One goes through the desktop program to see the exit code and printed usage, and the last skips
 * parsing and calls Simulation.Create to tell a content failure from an argument fault.
 */
using Inkmarch.Autoplay;
using Inkmarch.Content.Loading;
using Inkmarch.Desktop;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Autoplay;

public class SimulateCommandTests
{
    /// <summary>
    /// The command is compared with a newly built one, so the equality is by value. The options are
    /// then spelled out, so a changed default is noticed here.
    /// </summary>
    [Fact]
    public void No_arguments_play_every_level_once_with_the_defaults()
    {
        Assert.True(SimulateCommand.TryParse([], out var command, out var error), error);
        Assert.Equal(new SimulateCommand(), command);
        Assert.Equal(new SimulationOptions { FirstLevel = 1, LastLevel = null, Runs = 1, Seed = 1, SpeedUp = 60, StageTimeLimit = 120f }, command.Options);
    }

    /// <summary>
    /// Options can be written as "--name value" or "--name=value", in any order. A single level
    /// such as 3 sets both ends of the range, while leaving out --levels keeps the last level null.
    /// The whole options object is compared, so an option that was not given must keep its default.
    /// The last case is the largest seed a ulong can hold.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--levels", "1-12", "--runs", "5" }, 1, 12, 5, 1ul, 60, 120f, null)]
    [InlineData(new[] { "--levels", "13-48" }, 13, 48, 1, 1ul, 60, 120f, null)]
    [InlineData(new[] { "--levels=3", "--seed=42", "--speed-up=600" }, 3, 3, 1, 42ul, 600, 120f, null)]
    [InlineData(new[] { "--csv", "out/balance.csv", "--time-limit", "90.5", "--levels", "2-4" }, 2, 4, 1, 1ul, 60, 90.5f, "out/balance.csv")]
    [InlineData(new[] { "--seed", "18446744073709551615" }, 1, null, 1, ulong.MaxValue, 60, 120f, null)]
    public void Good_arguments_are_read_in_either_form(string[] args, int first, int? last, int runs, ulong seed, int speedUp, float limit, string? csv)
    {
        Assert.True(SimulateCommand.TryParse(args, out var command, out var error), error);
        Assert.Equal(new SimulationOptions { FirstLevel = first, LastLevel = last, Runs = runs, Seed = seed, SpeedUp = speedUp, StageTimeLimit = limit }, command.Options);
        Assert.Equal(csv, command.CsvPath);
    }

    /// <summary>
    /// The default depends on the machine, so it is compared with the processor count and not with
    /// a fixed number.
    /// </summary>
    [Fact]
    public void Jobs_default_to_the_cores_and_take_a_count()
    {
        Assert.True(SimulateCommand.TryParse([], out var command, out _));
        Assert.Equal(Environment.ProcessorCount, command.Options.Jobs);
        Assert.True(SimulateCommand.TryParse(["--jobs", "3"], out command, out var error), error);
        Assert.Equal(3, command.Options.Jobs);
    }

    /// <summary>
    /// "both" is no player kind of its own: it sets BothPlayers and leaves Player at the planner.
    /// </summary>
    [Theory]
    [InlineData(new string[0], AutoplayerKind.Planner, false)]
    [InlineData(new[] { "--player", "scribbler" }, AutoplayerKind.Scribbler, false)]
    [InlineData(new[] { "--player=planner" }, AutoplayerKind.Planner, false)]
    [InlineData(new[] { "--player", "both" }, AutoplayerKind.Planner, true)]
    public void The_player_is_named(string[] args, AutoplayerKind player, bool both)
    {
        Assert.True(SimulateCommand.TryParse(args, out var command, out var error), error);
        Assert.Equal((player, both), (command.Options.Player, command.BothPlayers));
    }

    /// <summary>
    /// The extension is matched without regard to case, and the path keeps the spelling it was
    /// given.
    /// </summary>
    [Fact]
    public void The_plot_path_is_read()
    {
        Assert.True(SimulateCommand.TryParse(["--plot=docs/Balance.PNG"], out var command, out var error), error);
        Assert.Equal("docs/Balance.PNG", command.PlotPath);
    }

    [Fact]
    public void Switches_take_no_value_and_the_content_folder_must_exist()
    {
        // The temp path serves as a directory that exists on the machine running the test.
        Assert.True(SimulateCommand.TryParse(["--no-upgrades", "--upgraded", "--content", Path.GetTempPath()], out var command, out var error), error);
        Assert.False(command.Options.BuyUpgrades);
        Assert.True(command.Options.StartUpgraded);
        Assert.Equal(Path.GetTempPath(), command.ContentDirectory);
        // A value joined to a switch is not swallowed: it is reported as a stray argument, here
        // 'yes'.
        Assert.False(SimulateCommand.TryParse(["--no-upgrades=yes"], out _, out error));
        Assert.StartsWith("Unrecognized command or argument 'yes'", error);
        Assert.False(SimulateCommand.TryParse(["--content", "/no/such/folder"], out _, out error));
        Assert.StartsWith("--content needs an existing directory", error);
    }

    /// <summary>
    /// The first string is the expected start of the message and the rest are the arguments. Ranges
    /// fail when they start below 1, run backwards, lack an end or reach too far. "-3" and "-1" are
    /// taken as the option's value despite the dash, so the option's own message answers them.
    /// Giving --runs twice is refused even when the two forms are mixed.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--fast'", "--fast")]
    [InlineData("Unrecognized command or argument '12'", "12")]
    [InlineData("Required argument missing for option: '--levels'", "--levels")]
    [InlineData("--levels needs a level or a range", "--levels", "0-3")]
    [InlineData("--levels needs a level or a range", "--levels", "5-2")]
    [InlineData("--levels needs a level or a range", "--levels", "1-")]
    [InlineData("--levels needs a level or a range", "--levels", "-3")]
    [InlineData("--levels needs a level or a range", "--levels", "1..12")]
    [InlineData("--levels needs a level or a range", "--levels", "1-1000001")]
    [InlineData("--runs needs a whole number", "--runs", "0")]
    [InlineData("--jobs needs a whole number", "--jobs", "0")]
    [InlineData("--jobs needs a whole number", "--jobs", "many")]
    [InlineData("--runs needs a whole number", "--runs", "2.5")]
    [InlineData("--seed needs a whole number", "--seed", "-1")]
    [InlineData("--speed-up needs a whole number", "--speed-up", "0")]
    [InlineData("--time-limit needs a number", "--time-limit", "0.5")]
    [InlineData("--time-limit needs a number", "--time-limit", "NaN")]
    [InlineData("--csv needs a value", "--csv", " ")]
    [InlineData("--plot needs a path ending in .png", "--plot", "balance.csv")]
    [InlineData("--player needs planner, scribbler or both", "--player", "human")]
    [InlineData("Option '--runs' expects a single argument but 2 were provided", "--runs", "2", "--runs=3")]
    public void Bad_arguments_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.False(SimulateCommand.TryParse(args, out _, out var error));
        Assert.StartsWith(reason, error);
    }

    /// <summary>
    /// This goes through the program's entry with "simulate" in front, so it also covers the way a
    /// parse failure becomes exit code 2 and error output.
    /// </summary>
    [Theory]
    [InlineData("--runs needs a whole number", "--runs", "none")]
    public void Bad_arguments_print_the_usage_and_exit_2(string reason, params string[] args)
    {
        var (exitCode, _, errors) = DesktopProgram.RunHeadless(["simulate", .. args]);

        Assert.Equal(2, exitCode);
        Assert.Contains(reason, errors);
        // The usage names the program it runs in, so only its own lines are compared.
        Assert.Contains("Inkmarch.Desktop simulate [options]", errors);
        // The slice starts at "Options:", so that heading has to stay in Usage: without it IndexOf
        // gives -1 and the range throws.
        Assert.Contains(SimulateCommand.Usage[SimulateCommand.Usage.IndexOf("Options:", StringComparison.Ordinal)..], errors);
    }

    /// <summary>
    /// The parser would refuse a missing --content directory, so Create is called directly. The
    /// GUID keeps the folder name from matching an existing one. The failure must name the units
    /// file and not be flagged as a bad argument.
    /// </summary>
    [Fact]
    public void Content_that_does_not_load_is_no_argument_fault()
    {
        var missing = Path.Combine(Path.GetTempPath(), "inkmarch-no-content-" + Guid.NewGuid().ToString("N"));
        var e = Assert.Throws<SimulationSetupException>(() => Simulation.Create(new SimulationOptions(), missing));
        Assert.False(e.IsBadArgument);
        Assert.Contains(ContentLoader.UnitsFile, e.Message);
    }
}
