/*
 * Checks how the program's arguments become options: the defaults, every flag in its separate and
 * "=" forms, and the reason given for each refusal. The game's own options go through
 * CommandLine.TryParse, which returns false with an error text instead of throwing. The last test
 * goes through ProgramCommands, where a verb such as simulate turns those options away.
 */
using Inkmarch.Desktop;

namespace Inkmarch.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        Assert.True(CommandLine.TryParse([], out var options, out _));
        // The whole result is compared by value, so an option that was not given but changed from
        // its initial value would fail here too.
        Assert.Equal(new CommandLine { Width = 540, Height = 960 }, options);
    }

    [Fact]
    public void Every_flag_is_read_in_either_form()
    {
        // The parser's error is passed as the assertion message, so a failure shows why the line
        // was refused.
        Assert.True(CommandLine.TryParse(
            ["--data-dir", "/tmp/save dir", "--width=720", "--height", "1280", "--frames", "30", "--screenshot", "out/shot.PNG", "--fps", "30",
                "--until-file", "run/stop", "--ready-file=run/ready", "--content", Path.GetTempPath(), "--watch", "--stats", "run/stats.jsonl"],
            out var options, out var error), error);

        Assert.Equal(new CommandLine
        {
            DataDirectory = "/tmp/save dir", Width = 720, Height = 1280, Frames = 30, ScreenshotPath = "out/shot.PNG", FrameRate = 30,
            UntilFile = "run/stop", ReadyFile = "run/ready", ContentDirectory = Path.GetTempPath(), Watch = true, StatsPath = "run/stats.jsonl",
        }, options);
        // A screenshot needs an end to the run, and --until-file serves without --frames.
        Assert.True(CommandLine.TryParse(["--until-file", "stop", "--screenshot", "shot.png"], out _, out error), error);
    }

    /// <summary>
    /// Several cases are near misses: 10 is a whole number but still refused as a width, 1e3 is not
    /// written in plain digits, and 99999999999 is beyond an int. The .jpg case also gives
    /// --frames, so that only the ending is at fault. --watch takes no value, so a 3 after it is a
    /// stray argument.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--fullscreen'", "--fullscreen")]
    [InlineData("Unrecognized command or argument 'play'", "play")]
    [InlineData("Required argument missing for option: '--width'", "--width")]
    [InlineData("--width needs a whole number", "--width", "wide")]
    [InlineData("--width needs a whole number", "--width", "10")]
    [InlineData("--height needs a whole number", "--height", "-960")]
    [InlineData("--height needs a whole number", "--height", "1e3")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "99999999999")]
    [InlineData("--fps needs a whole number", "--fps", "0")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--stats needs a value", "--stats", "")]
    [InlineData("--screenshot needs a path ending in .png", "--frames", "3", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs --frames or --until-file", "--screenshot", "shot.png")]
    [InlineData("Option '--frames' expects a single argument but 2 were provided", "--frames", "3", "--frames=4")]
    [InlineData("--content needs an existing directory, not '/no/such/folder'", "--content", "/no/such/folder")]
    [InlineData("Unrecognized command or argument 'yes'", "--watch=yes")]
    [InlineData("Unrecognized command or argument '3'", "--watch", "3")]
    public void Bad_command_lines_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        // Only the start is compared, so a row can leave out whatever follows the reason in the
        // message.
        Assert.StartsWith(reason, error);
        Assert.Equal(2, CommandLine.UsageExitCode);
    }

    /// <summary>
    /// The options stand before the verb in these rows, so they are parsed before it is known that
    /// a verb follows.
    /// </summary>
    [Theory]
    [InlineData("--width is an option of the game, not of simulate", "--width", "100", "simulate")]
    [InlineData("--data-dir is an option of the game, not of check", "--data-dir", "/tmp", "check")]
    public void A_verb_refuses_the_options_of_the_game(string reason, params string[] args)
    {
        // Here the whole text must match, so the refusal must be the only error reported.
        Assert.Equal(reason, ProgramCommands.ErrorsOf(ProgramCommands.Parse(args)));
    }
}
