using Inkmarch.Content;
using Inkmarch.Content.Loading;
using Inkmarch.Desktop;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Raylib;
using Inkmarch.Levels;
using Inkmarch.Progress;
using Inkmarch.Scenes;

// Verbs, help and version run here and end the program; otherwise the options are the game's.
if (ProgramCommands.Run(args, out var options) is { } exitCode) return exitCode;

GameBuild.ReportToStorage();
var runtime = new Runtime();
GameContent content;
try
{
    content = GameContent.Load(options.ContentDirectory);
}
catch (ContentException e)
{
    Console.Error.WriteLine($"Inkmarch: {e.Message}");
    return 1;
}

// Held until the program ends: a second copy on the same directory would overwrite this one's saves.
using var dataDirectoryLock = DataDirectoryStart.Prepare(options.DataDirectory, out var dataDirectoryError);
if (dataDirectoryLock is null)
{
    Console.Error.WriteLine($"Inkmarch: {dataDirectoryError}");
    return 1;
}

Host host;
try
{
    host = new Host(runtime, "Inkmarch", options.Width, options.Height,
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
    host.DrawOverlay = viewport => ui.Draw(runtime, viewport);
    var automation = new Automation(runtime, options.ReadyFile, options.UntilFile);
    host.StopWhen = automation.ShouldStop;
    DesktopHabits.Install();
    var game = GameScenes.Register(runtime.Scenes, content, options.FrameRate ?? FPSLocker.DefaultTargetFps);
    if (options.Watch) ContentWatcher.Start(options.ContentDirectory ?? ContentLoader.DefaultDirectory, game);
    var ran = host.Run(options.Frames, options.ScreenshotPath);
    GameSaver.FinishWrites();
    return ran ? 0 : 1;
}
