/*
 * Turns the command line into an immutable record of settings. The parser starts from defaults and
 * walks the arguments once, replacing the record with a changed copy for each flag it accepts, so
 * a repeated flag keeps its last value. Switches stand alone, while the other flags consume the
 * argument after them. The first bad argument stops the walk with a message for the user, and
 * nothing is thrown or printed here.
 */
using System.Globalization;

namespace Inkmarch.Bench;

/// <summary>The bench's flags: which crowd sizes, how many frames, whether to run the older tables, and where to write the figures.</summary>
public sealed record BenchOptions(IReadOnlyList<int> Sizes, int Frames, bool CrowdOnly, string? JsonPath, string? Screenshots = null, string? CrowdContent = null,
    bool Shapes = false, int? Budget = null)
{
    /// <summary>
    /// Starts from the fight's own sizes, so the primary constructor does not need them; parsing
    /// replaces the list through a with expression.
    /// </summary>
    public IReadOnlyList<int> FightSizes { get; init; } = FightBench.DefaultSizes;

    /// <summary>Only the fighting crowd: no frozen crowd and none of the older tables.</summary>
    public bool FightOnly { get; init; }

    public const int DefaultFrames = 360;

    /// <summary>
    /// The defaults quoted in this text are typed by hand, so a change to DefaultFrames or to
    /// either DefaultSizes array has to be repeated here.
    /// </summary>
    public const string Usage = """
        usage: Inkmarch.Bench [--sizes N,N,...] [--fight-sizes N,N,...] [--frames N] [--crowd-only | --fight-only] [--json PATH] [--screenshots DIR] [--shapes] [--budget N]
               Inkmarch.Bench --crowd-content DIR
          --sizes       crowd sizes of the shipped crowd (default 50,150,300,1000,2000)
          --fight-sizes crowd sizes of the fight to the death (default 150,300,1000)
          --frames      measured frames per crowd (default 360)
          --crowd-only  only the shipped crowd and the fight, not the synthetic crowd, the draw table and the start-up
          --fight-only  only the fight to the death
          --json PATH   also write the figures as JSON
          --screenshots DIR  save the window of each crowd size there as crowd-N.png
          --shapes      draw every figure part by part, without its coarser forms and pictures (the look before them)
          --budget N    the figures' triangle budget a frame (default that of the game)
          --crowd-content DIR  only write a copy of the content for drawing a crowd in the real program
        """;

    /// <summary>
    /// Returns true with a null error, or false with a message; on false, options holds whatever
    /// was accepted before the bad argument.
    /// </summary>
    public static bool TryParse(string[] args, out BenchOptions options, out string? error)
    {
        options = new BenchOptions(CrowdBench.DefaultSizes, DefaultFrames, false, null);
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            if (flag == "--crowd-only")
            {
                options = options with { CrowdOnly = true };
                continue;
            }
            if (flag == "--shapes")
            {
                options = options with { Shapes = true };
                continue;
            }
            if (flag == "--fight-only")
            {
                // Sets both switches, so a test of CrowdOnly alone also holds for a run of the
                // fight only.
                options = options with { CrowdOnly = true, FightOnly = true };
                continue;
            }
            // Names are checked before values, so an unknown flag at the very end is reported as
            // unknown and not as lacking a value.
            if (flag is not ("--sizes" or "--fight-sizes" or "--frames" or "--json" or "--screenshots" or "--crowd-content" or "--budget"))
            {
                error = $"unknown flag '{flag}'";
                return false;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{flag} needs a value";
                return false;
            }
            // Steps past the value, so that the loop's next turn begins at the following flag.
            string value = args[++i];
            switch (flag)
            {
                case "--json":
                    options = options with { JsonPath = value };
                    break;
                case "--crowd-content":
                    options = options with { CrowdContent = value };
                    break;
                case "--screenshots":
                    options = options with { Screenshots = value };
                    break;
                // The number is parsed in the guard: when it fails, the case does not match and
                // control falls to default, which writes the message.
                case "--budget" when TryPositive(value, out int budget):
                    options = options with { Budget = budget };
                    break;
                case "--frames" when TryPositive(value, out int frames):
                    options = options with { Frames = frames };
                    break;
                case "--sizes" when TryPositives(value, out var sizes):
                    options = options with { Sizes = sizes };
                    break;
                case "--fight-sizes" when TryPositives(value, out var sizes):
                    options = options with { FightSizes = sizes };
                    break;
                // Reached only by the numeric flags, since unknown names were turned away above
                // and the path flags match whatever their value.
                default:
                    error = $"{flag} needs a positive whole number{(flag is "--sizes" or "--fight-sizes" ? " or a list of them separated by commas" : "")}, found '{value}'";
                    return false;
            }
        }
        return true;
    }

    static bool TryPositives(string text, out int[] values)
    {
        // An entry that does not parse becomes 0, which the check below rejects: "50,,150" gives
        // 50, 0, 150 and fails as a whole.
        values = text.Split(',').Select(s => TryPositive(s, out int value) ? value : 0).ToArray();
        return values.All(v => v > 0);
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "+5", " 5" and "1,000" fail, as does a number too
    /// large for an int; zero parses but is refused by the comparison.
    /// </summary>
    static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
