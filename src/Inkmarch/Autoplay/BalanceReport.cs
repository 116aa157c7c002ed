using System.Globalization;
using System.Text;

namespace Inkmarch.Autoplay;

/// <summary>
/// The balance table: one row per level and stage over every run that reached it. Time is the mean
/// and the longest time to clear among the runs that cleared it; drawn and lost are means per run;
/// the energy low is the least and the mean of each run's lowest energy. Levels are running level
/// numbers; the round beside each says which time through the campaign's layouts it is. Stars are on
/// each level's last stage: the mean, least and most a run earned there, a run that did not clear it
/// counting none. The CSV's last column is the mean upgrade levels owned as the stage began.
/// </summary>
public sealed class BalanceReport
{
    public sealed record Row(
        int Level, int Stage, int Runs, int Cleared, float? MeanSeconds, float? MaxSeconds,
        float MeanDrawn, float MeanLost, int MinEnergyLow, float MeanEnergyLow, int Round = 1,
        float? MeanStars = null, int? MinStars = null, int? MaxStars = null, float MeanUpgrades = 0f);

    static readonly string[] Header =
        ["level", "round", "stage", "cleared", "time mean s", "time max s", "drawn", "lost", "energy low min", "energy low mean", "stars mean", "stars min-max"];

    static readonly string[] CsvHeader =
        ["level", "stage", "runs", "cleared", "time_mean_s", "time_max_s", "drawn_mean", "lost_mean", "energy_low_min", "energy_low_mean", "round", "stars_mean", "stars_min", "stars_max", "player", "upgrades_mean"];

    public BalanceReport(IReadOnlyList<StageResult> results, int runs, float stageTimeLimit, AutoplayerKind player = AutoplayerKind.Planner)
    {
        Results = results;
        RunCount = runs;
        StageTimeLimit = stageTimeLimit;
        Player = player;
        var rows = new List<Row>();
        foreach (var group in results.GroupBy(r => (r.Level, r.Stage)).OrderBy(g => g.Key.Level).ThenBy(g => g.Key.Stage))
        {
            var cleared = group.Where(r => r.Cleared).ToList();
            bool lastStage = group.Any(r => r.Stars is not null);
            var stars = lastStage ? group.Select(r => r.Stars ?? 0).ToList() : null;
            rows.Add(new Row(
                group.Key.Level, group.Key.Stage, group.Count(), cleared.Count,
                cleared.Count > 0 ? cleared.Average(r => r.Seconds) : null,
                cleared.Count > 0 ? cleared.Max(r => r.Seconds) : null,
                (float)group.Average(r => r.UnitsDrawn), (float)group.Average(r => r.UnitsLost),
                group.Min(r => r.EnergyLow), (float)group.Average(r => r.EnergyLow), group.First().Round,
                stars is null ? null : (float)stars.Average(), stars?.Min(), stars?.Max(), (float)group.Average(r => r.Upgrades)));
        }
        Rows = rows;
    }

    public IReadOnlyList<StageResult> Results { get; }
    public IReadOnlyList<Row> Rows { get; }
    public int RunCount { get; }
    public float StageTimeLimit { get; }
    public AutoplayerKind Player { get; }

    /// <summary>The player's name as the command line writes it.</summary>
    public string PlayerName => Player.ToString().ToLowerInvariant();

    /// <summary>The stages that some run did not clear within the time limit.</summary>
    public IEnumerable<Row> Failed => Rows.Where(r => r.Cleared < r.Runs);

    public string ToText()
    {
        var cells = new List<string[]> { Header };
        foreach (var row in Rows)
        {
            cells.Add([
                Whole(row.Level), Whole(row.Round), Whole(row.Stage), $"{row.Cleared}/{row.Runs}",
                Seconds(row.MeanSeconds), Seconds(row.MaxSeconds),
                Decimal(row.MeanDrawn), Decimal(row.MeanLost), Whole(row.MinEnergyLow), Decimal(row.MeanEnergyLow),
                row.MeanStars is { } meanStars ? Decimal(meanStars) : "-",
                row.MinStars is { } least && row.MaxStars is { } most ? $"{least}-{most}" : "-",
            ]);
        }
        var widths = new int[Header.Length];
        foreach (var line in cells)
            for (int i = 0; i < line.Length; i++) widths[i] = Math.Max(widths[i], line[i].Length);

        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"Balance over {RunCount} run{(RunCount == 1 ? "" : "s")} of the {PlayerName}; a stage counts as cleared within {StageTimeLimit:0.#} s of game time.\n");
        foreach (var line in cells)
        {
            for (int i = 0; i < line.Length; i++)
            {
                if (i > 0) text.Append("  ");
                // Numbers line up on the right, the header reads from the left.
                text.Append(line == Header ? line[i].PadRight(widths[i]) : line[i].PadLeft(widths[i]));
            }
            text.Append('\n');
        }
        var failed = Failed.ToList();
        if (failed.Count == 0) text.Append("Every stage played was cleared in every run.\n");
        foreach (var row in failed)
            text.Append(CultureInfo.InvariantCulture,
                $"Not cleared: level {row.Level} (round {row.Round}) stage {row.Stage} in {row.Runs - row.Cleared} of {row.Runs} runs.\n");
        if (failed.Count > 0) text.Append("A run that does not clear a stage in time goes on at the start of the next level.\n");
        return text.ToString();
    }

    public string ToCsv()
    {
        var text = new StringBuilder();
        text.Append(string.Join(',', CsvHeader)).Append('\n');
        foreach (var row in Rows)
        {
            text.Append(string.Join(',',
                Whole(row.Level), Whole(row.Stage), Whole(row.Runs), Whole(row.Cleared),
                row.MeanSeconds is { } mean ? Decimal(mean) : "", row.MaxSeconds is { } max ? Decimal(max) : "",
                Decimal(row.MeanDrawn), Decimal(row.MeanLost), Whole(row.MinEnergyLow), Decimal(row.MeanEnergyLow), Whole(row.Round),
                row.MeanStars is { } stars ? Decimal(stars) : "", row.MinStars is { } least ? Whole(least) : "",
                row.MaxStars is { } most ? Whole(most) : "", PlayerName, Decimal(row.MeanUpgrades)));
            text.Append('\n');
        }
        return text.ToString();
    }

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
    static string Decimal(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
    static string Seconds(float? value) => value is { } s ? Decimal(s) : "-";
}
