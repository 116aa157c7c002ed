using Inkmarch.Content;
using Inkmarch.Content.Loading;
using Inkmarch.Desktop;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Storage;
using Inkmarch.Engine.Raylib;
using Inkmarch.Levels;
using Inkmarch.Progress;
using Inkmarch.Scenes;
using Inkmarch.Session;

if (args.Length > 0 && args[0] == SimulateCommand.Verb) return SimulateCommand.Run(args[1..]);
if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"Inkmarch: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return CommandLine.UsageExitCode;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var runtime = new Runtime();
var session = new GameSession(runtime, new Storage(DesktopGame.DataDirectoryPlace) { IsDevelopmentBuild = GameBuild.IsDevelopment });
GameContent content;
try
{
    content = GameContent.Load(session.Saver);
}
catch (ContentException e)
{
    Console.Error.WriteLine($"Inkmarch: {e.Message}");
    return 1;
}

// Held until the program ends: a second copy on the same directory would overwrite this one's saves.
using var dataDirectoryLock = DataDirectoryStart.Prepare(session.Saver, options.DataDirectory, out var dataDirectoryError);
if (dataDirectoryLock is null)
{
    Console.Error.WriteLine($"Inkmarch: {dataDirectoryError}");
    return 1;
}

Host host;
try
{
    host = new Host(runtime, DesktopGame.Title, options.Width, options.Height,
        problem => Console.Error.WriteLine($"Inkmarch: Could not open a window: {problem}."));
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"Inkmarch: {e.Message}");
    return 1;
}
using (host)
using (var ui = new UiRenderer())
using (new WorldPictures(host.Scene, ui.Fonts))
{
    // Text is laid out with the window's font from the first frame on, not swapped in while drawing.
    runtime.Ui.TextMeasurer = ui.Fonts;
    host.DrawOverlay = viewport => ui.Draw(runtime, viewport);
    var automation = new Automation(runtime, options.ReadyFile, options.UntilFile);
    host.StopWhen = automation.ShouldStop;
    DesktopHabits.Install(runtime);
    GameScenes.Register(runtime.Scenes, content, options.FrameRate ?? FPSLocker.DefaultTargetFps);
    var ran = host.Run(options.Frames, options.ScreenshotPath);
    session.Saver.FinishWrites();
    return ran ? 0 : 1;
}
