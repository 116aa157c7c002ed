using System.Globalization;

namespace Inkmarch.Desktop;

/// <summary>The desktop program's options, read from its command line.</summary>
public sealed record CommandLine
{
    public const int UsageExitCode = 2;
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    const int MinSize = 64;
    const int MaxSize = 16384;

    public const string Usage = """
        usage: Inkmarch.Desktop [options]
          --data-dir PATH      where the save lives (also INKMARCH_DATA_DIR)
          --width N            window width in pixels (default 540)
          --height N           window height in pixels (default 960)
          --frames N           run N frames, then exit
          --screenshot PATH    with --frames or --until-file: save a PNG of the window after the last frame
          --until-file PATH    run until this file exists, then exit
          --ready-file PATH    write this file once the game is up and takes input
          --fps N              frames per second to aim for (default 60)
          --stats PATH         once a second, append a JSON line of frame figures to this file
          --help               print this text
        """;

    public string? DataDirectory { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? UntilFile { get; init; }
    public string? ReadyFile { get; init; }
    public int? FrameRate { get; init; }
    public string? StatsPath { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>Reads <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine options, out string error)
    {
        options = new CommandLine();
        error = "";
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
            if (!seen.Add(flag))
            {
                error = $"{flag} is given more than once";
                return false;
            }
            if (flag == "--help")
            {
                if (inlineValue is not null) return Fail(out error, "--help takes no value");
                options = options with { ShowHelp = true };
                continue;
            }
            if (flag is not ("--data-dir" or "--width" or "--height" or "--frames" or "--screenshot" or "--fps" or "--until-file" or "--ready-file" or "--stats"))
                return Fail(out error, $"unknown option '{flag}'");

            var value = inlineValue ?? (i + 1 < args.Count ? args[++i] : null);
            if (string.IsNullOrWhiteSpace(value)) return Fail(out error, $"{flag} needs a value");
            switch (flag)
            {
                case "--data-dir":
                    options = options with { DataDirectory = value };
                    break;
                case "--until-file":
                    options = options with { UntilFile = value };
                    break;
                case "--ready-file":
                    options = options with { ReadyFile = value };
                    break;
                case "--stats":
                    options = options with { StatsPath = value };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail(out error, "--screenshot needs a path ending in .png");
                    options = options with { ScreenshotPath = value };
                    break;
                default:
                    var (min, max) = flag switch
                    {
                        "--width" or "--height" => (MinSize, MaxSize),
                        "--fps" => (1, 1000),
                        _ => (1, int.MaxValue),
                    };
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < min || number > max)
                        return Fail(out error, $"{flag} needs a whole number from {min} to {max}, not '{value}'");
                    options = flag switch
                    {
                        "--width" => options with { Width = number },
                        "--height" => options with { Height = number },
                        "--fps" => options with { FrameRate = number },
                        _ => options with { Frames = number },
                    };
                    break;
            }
        }
        if (options.ScreenshotPath is not null && options.Frames is null && options.UntilFile is null)
            return Fail(out error, "--screenshot needs --frames or --until-file");
        return true;
    }

    static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
