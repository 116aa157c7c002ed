/*
 * Joins two finished balance reports into one record per level and prints them as an aligned text
 * table with a closing summary. The constructor does the joining through the small static lookups
 * at the end of the class, which take means from a report's rows and counts from its per-run
 * results. The summary figures are worked out from those records on each read, and the text is
 * built from both.
 */
using System.Globalization;
using System.Text;

namespace Inkmarch.Autoplay;

/// <summary>
/// The planner and the scribbler side by side, level by level, from one simulation of each over the
/// same levels and seeds: the stars each earned, the units each lost over the level's stages (means per
/// run), how many runs cleared it, and the energy each spent on it (mean over the runs that cleared it). A level counts as three-starred for a player when at least half
/// its runs earned three there.
/// </summary>
public sealed class PlayersComparison
{
    /// <summary>
    /// The two flags use different bars: `PlannerThree` needs three stars in at least half the
    /// runs, `ScribblerAnyThree` in just one.
    /// </summary>
    public sealed record Level(
        int Number, int Round, float PlannerStars, float ScribblerStars, bool PlannerThree, bool ScribblerAnyThree,
        float PlannerLost, float ScribblerLost, int PlannerCleared, int ScribblerCleared, float? PlannerSpent, float? ScribblerSpent);

    /// <summary>
    /// Column order must match the cells added in `ToText`, and a row may not have more cells than
    /// this, since the widths array takes its length from here.
    /// </summary>
    static readonly string[] Header =
        ["level", "round", "planner stars", "scribbler stars", "planner lost", "scribbler lost", "lost ratio", "planner cleared", "scribbler cleared", "planner spent", "scribbler spent"];

    public PlayersComparison(BalanceReport planner, BalanceReport scribbler)
    {
        Planner = planner;
        Scribbler = scribbler;
        // A union, so a level that only one player reached still gets a record; the other side
        // then shows zero stars, losses and clears, and no spending.
        var levels = planner.Rows.Select(r => r.Level).Union(scribbler.Rows.Select(r => r.Level)).Order();
        Levels = levels.Select(number => new Level(
            number, Round(planner, number) ?? Round(scribbler, number) ?? 1,
            Stars(planner, number), Stars(scribbler, number), ThreeInHalf(planner, number), AnyThree(scribbler, number),
            Lost(planner, number), Lost(scribbler, number), Cleared(planner, number), Cleared(scribbler, number),
            Spent(planner, number), Spent(scribbler, number))).ToList();
    }

    public BalanceReport Planner { get; }
    public BalanceReport Scribbler { get; }
    public IReadOnlyList<Level> Levels { get; }

    /// <summary>
    /// Negative when the scribbler earned more. The empty check is needed because `Average` throws
    /// on an empty sequence.
    /// </summary>
    public float MeanStarLead => Levels.Count == 0 ? 0f : Levels.Average(l => l.PlannerStars - l.ScribblerStars);
    public int ScribblerThreeStarLevels => Levels.Count(l => l.ScribblerAnyThree);
    public int PlannerThreeStarLevels => Levels.Count(l => l.PlannerThree);

    /// <summary>The planner's units lost as a share of the scribbler's, over the levels both cleared in every run.</summary>
    public float LostRatio
    {
        get
        {
            // Levels that some run failed are left out, as their losses may cover only part of the
            // stages.
            var both = Levels.Where(l => l.PlannerCleared == Planner.RunCount && l.ScribblerCleared == Scribbler.RunCount).ToList();
            float scribbler = both.Sum(l => l.ScribblerLost);
            // Divides the totals, so levels with heavy losses weigh more: 2 against 10 and 3
            // against 5 give 5/15 = 0.33, not the 0.40 mean of the two ratios. Zero also stands
            // for no qualifying level.
            return scribbler > 0f ? both.Sum(l => l.PlannerLost) / scribbler : 0f;
        }
    }

    public string ToText()
    {
        var cells = new List<string[]> { Header };
        foreach (var l in Levels)
        {
            cells.Add([
                Whole(l.Number), Whole(l.Round), Decimal(l.PlannerStars), Decimal(l.ScribblerStars), Decimal(l.PlannerLost), Decimal(l.ScribblerLost),
                l.ScribblerLost > 0f ? (l.PlannerLost / l.ScribblerLost).ToString("0.00", CultureInfo.InvariantCulture) : "-",
                $"{l.PlannerCleared}/{Planner.RunCount}", $"{l.ScribblerCleared}/{Scribbler.RunCount}",
                l.PlannerSpent is { } plannerSpent ? Whole(plannerSpent) : "-", l.ScribblerSpent is { } scribblerSpent ? Whole(scribblerSpent) : "-",
            ]);
        }
        var widths = new int[Header.Length];
        foreach (var line in cells)
            for (int i = 0; i < line.Length; i++) widths[i] = Math.Max(widths[i], line[i].Length);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"The planner against the scribbler, {Planner.RunCount} runs each on the same seeds; stars and units lost are means per run, energy spent over the runs that cleared the level.\n");
        foreach (var line in cells)
        {
            for (int i = 0; i < line.Length; i++)
            {
                if (i > 0) text.Append("  ");
                // Compares references, so the header is recognised only because the same array
                // instance was put in `cells`.
                text.Append(line == Header ? line[i].PadRight(widths[i]) : line[i].PadLeft(widths[i]));
            }
            text.Append('\n');
        }
        text.Append(CultureInfo.InvariantCulture,
            $"The planner earns {MeanStarLead:0.00} stars a level more; three stars on {PlannerThreeStarLevels} of {Levels.Count} levels for the planner "
            + $"and on {ScribblerThreeStarLevels} for the scribbler (in any run); the planner loses {LostRatio:0.00} of the scribbler's units where both clear every run.\n");
        return text.ToString();
    }

    static int? Round(BalanceReport report, int level) => report.Rows.FirstOrDefault(r => r.Level == level)?.Round;

    /// <summary>
    /// Relies on the report's rows being sorted by stage within a level: the last match is the
    /// furthest stage reached. It has no stars if no run earned any there, which gives 0.
    /// </summary>
    static float Stars(BalanceReport report, int level) => report.Rows.LastOrDefault(r => r.Level == level)?.MeanStars ?? 0f;

    static bool AnyThree(BalanceReport report, int level) => report.Rows.LastOrDefault(r => r.Level == level)?.MaxStars == 3;

    /// <summary>
    /// Doubling avoids integer division: of 5 runs, 3 are enough (6 &gt;= 5) and 2 are not (4 &lt;
    /// 5). Runs that never reached the level count against it.
    /// </summary>
    static bool ThreeInHalf(BalanceReport report, int level) =>
        2 * report.Results.Count(r => r.Level == level && r.Stars == 3) >= report.RunCount;

    /// <summary>
    /// Adds up the stage means, so stages averaging 2.0 and 3.5 lost give 5.5 for the level.
    /// </summary>
    static float Lost(BalanceReport report, int level) => report.Rows.Where(r => r.Level == level).Sum(r => r.MeanLost);

    static int Cleared(BalanceReport report, int level) => report.Results.Count(r => r.Level == level && r.Stars is not null);

    /// <summary>
    /// Null, shown as a dash, when no result for the level carries a spent value.
    /// </summary>
    static float? Spent(BalanceReport report, int level)
    {
        var spent = report.Results.Where(r => r.Level == level && r.Spent is not null).Select(r => (float)r.Spent!.Value).ToList();
        return spent.Count > 0 ? spent.Average() : null;
    }

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
    static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);
    static string Decimal(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
