/*
 * Feeds hand-written stage results to BalanceReport and PlayersComparison and checks the figures
 * they derive. The report groups results by level and stage into rows, and the same rows are then
 * read back as CSV and as a text table. The comparison takes two finished reports, one per
 * autoplayer, and works level by level. No simulation runs here, so the expected numbers can be
 * worked out by hand from the results in the test.
 */
using Inkmarch.Autoplay;

namespace Inkmarch.Tests.Autoplay;

public class BalanceReportTests
{
    // Two runs: stage 1-1 cleared in both, stage 1-2 given up once at the limit.
    static readonly StageResult[] Results =
    [
        new(1, 1, 1, true, 10f, 4, 1, 0),
        new(1, 1, 2, false, 120f, 30, 20, 5),
        new(2, 1, 1, true, 14f, 6, 3, 10),
        new(2, 1, 2, true, 50f, 10, 8, 2),
    ];

    /// <summary>
    /// Stage 2 shows the split: its time is 50 from the one cleared run, while drawn is (30 + 10) /
    /// 2 = 20 and lost (20 + 8) / 2 = 14 over both. The energy low keeps the smaller value, 2,
    /// beside the mean 3.5.
    /// </summary>
    [Fact]
    public void Times_count_only_cleared_runs_and_every_other_figure_counts_every_run()
    {
        var report = new BalanceReport(Results, runs: 2, stageTimeLimit: 120f);

        Assert.Equal(
        [
            new BalanceReport.Row(1, 1, 2, 2, 12f, 14f, 5f, 2f, 0, 5f),
            new BalanceReport.Row(1, 2, 2, 1, 50f, 50f, 20f, 14f, 2, 3.5f),
        ], report.Rows);
        // The three star columns are empty because these results carry no stars, which is kept
        // apart from a score of zero.
        Assert.Equal(
            "level,stage,runs,cleared,time_mean_s,time_max_s,drawn_mean,lost_mean,energy_low_min,energy_low_mean,round,stars_mean,stars_min,stars_max,player,upgrades_mean\n" +
            "1,1,2,2,12.0,14.0,5.0,2.0,0,5.0,1,,,,planner,0.0\n" +
            "1,2,2,1,50.0,50.0,20.0,14.0,2,3.5,1,,,,planner,0.0\n", report.ToCsv());

        var text = report.ToText();
        Assert.Contains("    1      1      2      1/2", text);
        Assert.Contains("Not cleared: level 1 (round 1) stage 2 in 1 of 2 runs.\n", text);
    }

    [Fact]
    public void Later_rounds_keep_their_running_level_and_show_their_round()
    {
        var report = new BalanceReport([new StageResult(1, 14, 2, true, 20f, 5, 1, 3, Round: 2)], runs: 1, stageTimeLimit: 120f);

        Assert.Equal((14, 2, 2), (report.Rows.Single().Level, report.Rows.Single().Round, report.Rows.Single().Stage));
        Assert.EndsWith(",2,,,,planner,0.0\n", report.ToCsv());
        Assert.Contains("   14      2      2      1/1", report.ToText());
    }

    [Fact]
    public void A_stage_never_cleared_shows_no_time()
    {
        var report = new BalanceReport([new StageResult(1, 3, 1, false, 120f, 9, 9, 0)], runs: 1, stageTimeLimit: 120f);

        Assert.Null(report.Rows.Single().MeanSeconds);
        // Splitting into two parts at the first newline drops the header and keeps the row with
        // its own newline. Both time fields are empty, not 0.0, since no run cleared the stage.
        Assert.Equal("3,1,1,0,,,9.0,9.0,0,0.0,1,,,,planner,0.0\n", report.ToCsv().Split('\n', 2)[1]);
        Assert.Contains("0/1            -           -", report.ToText());
    }

    [Fact]
    public void Stars_stand_on_each_level_s_last_stage_and_a_run_that_did_not_clear_it_counts_none()
    {
        StageResult[] results =
        [
            new(1, 2, 1, true, 10f, 4, 1, 0),
            new(1, 2, 2, true, 20f, 4, 1, 0, Stars: 3, Spent: 80),
            new(2, 2, 1, true, 10f, 4, 1, 0),
            new(2, 2, 2, true, 20f, 4, 1, 0, Stars: 1, Spent: 200),
            new(3, 2, 1, true, 10f, 4, 1, 0),
            new(3, 2, 2, false, 120f, 4, 1, 0),
        ];
        var report = new BalanceReport(results, runs: 3, stageTimeLimit: 120f, AutoplayerKind.Scribbler);

        // The mean is (3 + 1 + 0) / 3 = 4/3: run 3 gave up on stage 2, so it adds a zero and also
        // sets the minimum. Stage 1 is not the level's last, so its star figures stay null.
        Assert.Equal([(null, null, null), (4f / 3f, 0, 3)], report.Rows.Select(r => (r.MeanStars, r.MinStars, r.MaxStars)));
        Assert.EndsWith(",1.3,0,3,scribbler,0.0\n", report.ToCsv());
        Assert.Contains("of the scribbler", report.ToText());
        Assert.Contains("1.3            0-3\n", report.ToText());
    }

    [Fact]
    public void The_two_players_side_by_side_compare_stars_three_star_levels_and_units_lost()
    {
        var planner = new BalanceReport(
        [
            new(1, 5, 1, true, 10f, 6, 2, 0, Stars: 3, Spent: 60), new(2, 5, 1, true, 10f, 6, 4, 0, Stars: 3, Spent: 90),
            new(1, 6, 1, true, 10f, 6, 6, 0, Stars: 2), new(2, 6, 1, true, 10f, 6, 6, 0, Stars: 3),
        ], runs: 2, stageTimeLimit: 120f);
        var scribbler = new BalanceReport(
        [
            new(1, 5, 1, true, 10f, 9, 9, 0, Stars: 1), new(2, 5, 1, true, 10f, 9, 9, 0, Stars: 2),
            new(1, 6, 1, true, 10f, 9, 12, 0, Stars: 3, Spent: 40), new(2, 6, 1, false, 120f, 9, 12, 0),
        ], runs: 2, stageTimeLimit: 120f, AutoplayerKind.Scribbler);

        var both = new PlayersComparison(planner, scribbler);

        // Level 6 gives the scribbler (3 + 0) / 2 = 1.5 because its uncleared run counts as zero.
        // One run with three stars is enough for the three-star flags, so the planner has it at a
        // mean of 2.5.
        Assert.Equal([(5, 3f, 1.5f, true, false), (6, 2.5f, 1.5f, true, true)],
            both.Levels.Select(l => (l.Number, l.PlannerStars, l.ScribblerStars, l.PlannerThree, l.ScribblerAnyThree)));
        // The leads are 3 - 1.5 = 1.5 and 2.5 - 1.5 = 1, so their mean is 1.25.
        Assert.Equal(1.25f, both.MeanStarLead);
        Assert.Equal((2, 1), (both.PlannerThreeStarLevels, both.ScribblerThreeStarLevels));
        // Only level 5 is cleared in every run by both: 3 lost against 9.
        Assert.Equal(1f / 3f, both.LostRatio, 3);
        // Energy spent is a mean over the runs that cleared the level; none cleared, none shown.
        Assert.Equal([(75f, null), (null, 40f)], both.Levels.Select(l => (l.PlannerSpent, l.ScribblerSpent)));
        // The table still gives level 6 its own loss ratio, 6 / 12 = 0.50, although that level is
        // left out of the overall one. The dash marks the planner's missing spending.
        Assert.Contains("    6      1            2.5              1.5           6.0            12.0        0.50              2/2                1/2              -               40", both.ToText());
    }
}
