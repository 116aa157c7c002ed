using System.Globalization;

namespace Inkmarch.Bench;

/// <summary>The bench's flags: which crowd sizes, how many frames, whether to run the older tables, and where to write the figures.</summary>
public sealed record BenchOptions(IReadOnlyList<int> Sizes, int Frames, bool CrowdOnly, string? JsonPath, string? Screenshots = null, string? CrowdContent = null,
    bool Shapes = false, int? Budget = null)
{
    public const int DefaultFrames = 360;

    public const string Usage = """
        usage: Inkmarch.Bench [--sizes N,N,...] [--frames N] [--crowd-only] [--json PATH] [--screenshots DIR] [--shapes] [--budget N]
               Inkmarch.Bench --crowd-content DIR
          --sizes       crowd sizes of the shipped crowd (default 50,150,300,1000,2000)
          --frames      measured frames per crowd (default 360)
          --crowd-only  only the shipped crowd, not the synthetic crowd, the draw table and the start-up
          --json PATH   also write the figures as JSON
          --screenshots DIR  save the window of each crowd size there as crowd-N.png
          --shapes      draw every figure part by part, without its coarser forms and pictures (the look before them)
          --budget N    the figures' triangle budget a frame (default that of the game)
          --crowd-content DIR  only write a copy of the content for drawing a crowd in the real program
        """;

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
            if (flag is not ("--sizes" or "--frames" or "--json" or "--screenshots" or "--crowd-content" or "--budget"))
            {
                error = $"unknown flag '{flag}'";
                return false;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{flag} needs a value";
                return false;
            }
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
                case "--budget" when TryPositive(value, out int budget):
                    options = options with { Budget = budget };
                    break;
                case "--frames" when TryPositive(value, out int frames):
                    options = options with { Frames = frames };
                    break;
                case "--sizes" when value.Split(',').All(s => TryPositive(s, out _)):
                    options = options with { Sizes = value.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray() };
                    break;
                default:
                    error = $"{flag} needs a positive whole number{(flag == "--sizes" ? " or a list of them separated by commas" : "")}, found '{value}'";
                    return false;
            }
        }
        return true;
    }

    static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
