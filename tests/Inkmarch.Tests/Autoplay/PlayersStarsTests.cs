/*
 * Runs whole simulations on a content folder made for the test and compares what the two
 * autoplayers score. The constructor fills the folder, Simulation.Create reads it by path, and Run
 * returns a report whose results the tests inspect. Upgrades are off and one job is used, so the
 * player and the run number are what vary.
 */
using Inkmarch.Autoplay;
using Inkmarch.Content.Loading;
using Inkmarch.Tests.Content;

namespace Inkmarch.Tests.Autoplay;

/// <summary>Both autoplayers on one short level whose left lane is mined: the one that reads the field keeps clear of the mine.</summary>
public sealed class PlayersStarsTests : IDisposable
{
    const string Level = """
        { "name": "Mined lane", "energy": 100, "coins": 100, "par": { "lost": 0, "spent": 150 }, "stages": [
          { "mines": [ { "x": -3.5, "z": 6 } ],
            "enemies": [ { "kind": "sentry", "x": 3, "z": 12 }, { "kind": "sentry", "x": 1.5, "z": 13 } ] } ] }
        """;

    readonly ContentFolder _content = ContentFolder.WithFirstLevel(Level);

    /// <summary>
    /// The level refers to a sentry and a mine, so both definitions have to be in the folder before
    /// a test calls Simulation.Create. xUnit constructs the class anew for each test, which gives
    /// each its own folder.
    /// </summary>
    public PlayersStarsTests()
    {
        _content.AddEnemy(ContentFolder.Sentry);
        _content.Set(ContentLoader.LevelsFile, "mine", """{ "radius": 1.5, "detonateDuration": 0.5, "damage": 40, "damageFormula": "{0}" }""");
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void On_a_level_with_a_mined_lane_the_planner_earns_more_stars_than_the_scribbler()
    {
        var options = new SimulationOptions { FirstLevel = 1, LastLevel = 1, Runs = 1, Jobs = 1, BuyUpgrades = false };
        var planner = Simulation.Create(options, _content.Path).Run();
        var scribbler = Simulation.Create(options with { Player = AutoplayerKind.Scribbler }, _content.Path).Run();

        var (plannerEnd, scribblerEnd) = (planner.Results.Single(), scribbler.Results.Single());
        // Clearing is checked first, so that the star comparison below cannot pass merely because
        // the scribbler failed the level.
        Assert.True(plannerEnd.Cleared && scribblerEnd.Cleared, "both clear the level");
        Assert.True(plannerEnd.Stars > scribblerEnd.Stars,
            $"planner {plannerEnd.Stars} stars (lost {plannerEnd.UnitsLost}, spent {plannerEnd.Spent}), scribbler {scribblerEnd.Stars} (lost {scribblerEnd.UnitsLost}, spent {scribblerEnd.Spent})");
        Assert.True(Assert.Single(new PlayersComparison(planner, scribbler).Levels).PlannerStars > 0f);
    }

    /// <summary>
    /// Both simulations get the same options and so the same seed, which must give equal results.
    /// Runs 1 and 2 within one simulation must still differ, seen here in their clear times.
    /// </summary>
    [Fact]
    public void The_scribblers_runs_strike_at_seeded_moments_and_each_is_repeatable()
    {
        var options = new SimulationOptions { FirstLevel = 1, LastLevel = 1, Runs = 2, Jobs = 1, BuyUpgrades = false, Player = AutoplayerKind.Scribbler };
        var first = Simulation.Create(options, _content.Path).Run().Results;
        var again = Simulation.Create(options, _content.Path).Run().Results;

        Assert.Equal(first, again);
        // Single works because the level has one stage, so a run leaves one result.
        Assert.NotEqual(first.Single(r => r.Run == 1).Seconds, first.Single(r => r.Run == 2).Seconds);
    }
}
