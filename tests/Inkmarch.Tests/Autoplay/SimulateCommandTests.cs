using Inkmarch.Autoplay;
using Inkmarch.Content.Loading;
using Inkmarch.Desktop;

namespace Inkmarch.Tests.Autoplay;

public class SimulateCommandTests
{
    [Fact]
    public void No_arguments_play_every_level_once_with_the_defaults()
    {
        Assert.True(SimulateCommand.TryParse([], out var command, out var error), error);
        Assert.Equal(new SimulateCommand(), command);
        Assert.Equal(new SimulationOptions { FirstLevel = 1, LastLevel = null, Runs = 1, Seed = 1, SpeedUp = 60, StageTimeLimit = 120f }, command.Options);
    }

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
        Assert.False(command.ShowHelp);
    }

    [Fact]
    public void The_plot_path_is_read()
    {
        Assert.True(SimulateCommand.TryParse(["--plot=docs/Balance.PNG"], out var command, out var error), error);
        Assert.Equal("docs/Balance.PNG", command.PlotPath);
    }

    [Fact]
    public void Switches_take_no_value()
    {
        Assert.True(SimulateCommand.TryParse(["--no-upgrades", "--upgraded", "--help"], out var command, out var error), error);
        Assert.False(command.Options.BuyUpgrades);
        Assert.True(command.Options.StartUpgraded);
        Assert.True(command.ShowHelp);
        Assert.False(SimulateCommand.TryParse(["--no-upgrades=yes"], out _, out error));
        Assert.StartsWith("--no-upgrades takes no value", error);
    }

    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '12'", "12")]
    [InlineData("--levels needs a value", "--levels")]
    [InlineData("--levels needs a level or a range", "--levels", "0-3")]
    [InlineData("--levels needs a level or a range", "--levels", "5-2")]
    [InlineData("--levels needs a level or a range", "--levels", "1-")]
    [InlineData("--levels needs a level or a range", "--levels", "-3")]
    [InlineData("--levels needs a level or a range", "--levels", "1..12")]
    [InlineData("--levels needs a level or a range", "--levels", "1-1000001")]
    [InlineData("--runs needs a whole number", "--runs", "0")]
    [InlineData("--runs needs a whole number", "--runs", "2.5")]
    [InlineData("--seed needs a whole number", "--seed", "-1")]
    [InlineData("--speed-up needs a whole number", "--speed-up", "0")]
    [InlineData("--time-limit needs a number", "--time-limit", "0.5")]
    [InlineData("--time-limit needs a number", "--time-limit", "NaN")]
    [InlineData("--csv needs a value", "--csv", " ")]
    [InlineData("--plot needs a path ending in .png", "--plot", "balance.csv")]
    [InlineData("--runs is given more than once", "--runs", "2", "--runs=3")]
    [InlineData("--help takes no value", "--help=1")]
    public void Bad_arguments_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.False(SimulateCommand.TryParse(args, out _, out var error));
        Assert.StartsWith(reason, error);
    }

    [Theory]
    [InlineData("--runs needs a whole number", "--runs", "none")]
    public void Bad_arguments_print_the_usage_and_exit_2(string reason, params string[] args)
    {
        var errors = new StringWriter();
        var previous = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.Equal(2, SimulateCommand.Run(args));
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Contains(reason, errors.ToString());
        Assert.Contains(SimulateCommand.Usage, errors.ToString());
    }

    [Fact]
    public void Content_that_does_not_load_is_no_argument_fault()
    {
        var missing = Path.Combine(Path.GetTempPath(), "inkmarch-no-content-" + Guid.NewGuid().ToString("N"));
        var e = Assert.Throws<SimulationSetupException>(() => Simulation.Create(new SimulationOptions(), missing));
        Assert.False(e.IsBadArgument);
        Assert.Contains(ContentLoader.UnitsFile, e.Message);
    }
}
