/*
 * Declares the game's command-line options and turns a parse result into an immutable record of
 * settings. AddTo must have registered the options and the cross-option check on a command before
 * arguments for it are parsed. TryParse has ProgramCommands do the parsing, refuses errors and
 * verbs, and then calls Read, which maps each option to its property. The option objects are
 * static and serve as the keys for registering, reading and validating alike.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Inkmarch.Desktop;

/// <summary>The options of the game itself: the program run without a verb.</summary>
public sealed record CommandLine
{
    public const int UsageExitCode = 2;
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>
    /// Bounds handed to both the width and the height option.
    /// </summary>
    const int MinSize = 64;
    const int MaxSize = 16384;

    static readonly Option<string?> DataDirectoryOption = Flags.Path("--data-dir", "where the save lives (also INKMARCH_DATA_DIR)");
    static readonly Option<string?> ContentOption = Flags.ContentDirectory();
    static readonly Option<bool> WatchOption = Flags.Switch("--watch",
        "reload the content files when one changes and rebuild the level from them; faults are shown in the window");
    /// <summary>
    /// Nullable, so that an option left out can be told from a given number; Read then fills in the
    /// default.
    /// </summary>
    static readonly Option<int?> WidthOption = Flags.Whole("--width", MinSize, MaxSize, $"window width in pixels (default {DefaultWidth})");
    static readonly Option<int?> HeightOption = Flags.Whole("--height", MinSize, MaxSize, $"window height in pixels (default {DefaultHeight})");
    static readonly Option<int?> FramesOption = Flags.Whole("--frames", 1, int.MaxValue, "run N frames, then exit");
    static readonly Option<string?> ScreenshotOption = Flags.Parsed<string?>("--screenshot",
        "with --frames or --until-file: save a PNG of the window after the last frame", "PATH", (value, result) =>
        {
            // The ending is compared without regard to case, so "shot.PNG" passes unchanged while
            // "shot.jpg" is refused. The error has to be added as well, since null alone would
            // look like an option that was not given.
            if (value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return value;
            result.AddError("--screenshot needs a path ending in .png");
            return null;
        });
    static readonly Option<string?> UntilFileOption = Flags.Path("--until-file", "run until this file exists, then exit");
    static readonly Option<string?> ReadyFileOption = Flags.Path("--ready-file", "write this file once the game is up and takes input");
    static readonly Option<int?> FrameRateOption = Flags.Whole("--fps", 1, 1000, "frames per second to aim for (default 60)");
    static readonly Option<string?> StatsOption = Flags.Path("--stats", "once a second, append a JSON line of frame figures to this file");

    public string? DataDirectory { get; init; }

    /// <summary>Where the content files are read from; none means those beside the program.</summary>
    public string? ContentDirectory { get; init; }

    public bool Watch { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? UntilFile { get; init; }
    public string? ReadyFile { get; init; }
    public int? FrameRate { get; init; }
    public string? StatsPath { get; init; }

    /// <summary>Reads the game's options from <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine options, out string error)
    {
        var result = ProgramCommands.Parse(args);
        // An out parameter needs a value on every path, so a failed parse leaves the caller with
        // the defaults.
        options = new CommandLine();
        error = ProgramCommands.ErrorsOf(result);
        if (error.Length > 0) return false;
        // A verb's arguments can parse without any error, so the matched command is compared with
        // the root as a separate step.
        if (result.CommandResult.Command != ProgramCommands.Root)
        {
            error = $"'{result.CommandResult.Command.Name}' is a verb, not the game";
            return false;
        }
        options = Read(result);
        return true;
    }

    internal static void AddTo(Command command)
    {
        // A new option must be added to this list as well as to Read.
        foreach (var option in new Option[]
                 {
                     DataDirectoryOption, ContentOption, WatchOption, WidthOption, HeightOption, FramesOption, ScreenshotOption,
                     UntilFileOption, ReadyFileOption, FrameRateOption, StatsOption,
                 })
            command.Add(option);
        // This check spans several options, so it sits on the command and not on one of them.
        command.Validators.Add(Validate);
    }

    /// <summary>
    /// Only width and height get a default here; the other nullable settings stay null when their
    /// option is absent.
    /// </summary>
    internal static CommandLine Read(ParseResult result) => new()
    {
        DataDirectory = result.GetValue(DataDirectoryOption),
        ContentDirectory = result.GetValue(ContentOption),
        Watch = result.GetValue(WatchOption),
        Width = result.GetValue(WidthOption) ?? DefaultWidth,
        Height = result.GetValue(HeightOption) ?? DefaultHeight,
        Frames = result.GetValue(FramesOption),
        ScreenshotPath = result.GetValue(ScreenshotOption),
        UntilFile = result.GetValue(UntilFileOption),
        ReadyFile = result.GetValue(ReadyFileOption),
        FrameRate = result.GetValue(FrameRateOption),
        StatsPath = result.GetValue(StatsOption),
    };

    static void Validate(CommandResult result)
    {
        // Tests whether the options are present, not their values: "--screenshot a.png" alone is
        // refused, and adding "--frames 1" makes it pass. Without either one there would be no
        // last frame to save.
        if (result.GetResult(ScreenshotOption) is not null && result.GetResult(FramesOption) is null && result.GetResult(UntilFileOption) is null)
            result.AddError("--screenshot needs --frames or --until-file");
    }
}
