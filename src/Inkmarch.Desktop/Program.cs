using Inkmarch.Art;
using Inkmarch.Content;
using Inkmarch.Content.Loading;
using Inkmarch.Desktop;
using Inkmarch.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Raylib;
using Inkmarch.Engine.Storage;
using Inkmarch.Progress;
using Inkmarch.Scenes;
using Inkmarch.Session;

// Verbs, help and version run here and end the program; otherwise the options are the game's.
if (ProgramCommands.Run(args, out var options) is { } exitCode) return exitCode;

var runtime = new Runtime();
var session = GameSession.Open(runtime, new Storage(DesktopGame.DataDirectoryPlace) { IsDevelopmentBuild = GameBuild.IsDevelopment });
// No data directory, or a second copy on the same one, is told before any window shows; the lock itself is taken below.
if (DataDirectoryStart.RefusalBeforeWindow(session.Saver, options.DataDirectory) is { } refusal)
{
    Console.Error.WriteLine($"Inkmarch: {refusal}");
    return 1;
}
// Painting the pictures (the game's joined the catalogue as the session opened) takes longer than
// reading the content and opening the window, so it starts first, beside them.
_ = runtime.Pictures.PaintAllInBackground();
// The content is read and built while the window opens; nothing else touches the runtime meanwhile.
var loading = Task.Run(() => GameContent.Load(session.Saver, options.ContentDirectory));
// So are the font's glyphs and the window's icon, which need no window until they are handed over.
var font = Task.Run(() => FontAtlas.Rasterise());
var icon = Task.Run(() => DesktopGame.WindowIconSizes.Select(GameIcon.Paint).ToArray());

using var host = OpenWindow(runtime, options, loading);
if (host is null) return 1;
host.SetIcon(icon.GetAwaiter().GetResult());
// The interface's fonts are made while the content may still be building.
using var ui = new UiRenderer(font.GetAwaiter().GetResult());
if (BuiltContent(loading) is not { } content) return 1;
// Taken once the content is known good, so a bad file leaves nothing behind; held until the program
// ends, since a second copy on the same directory would overwrite this one's saves.
using var dataDirectoryLock = DataDirectoryStart.Prepare(session.Saver, options.DataDirectory, out var dataDirectoryError);
if (dataDirectoryLock is null)
{
    Console.Error.WriteLine($"Inkmarch: {dataDirectoryError}");
    return 1;
}
using var worldPictures = new WorldPictures(host.Scene, ui.Fonts, runtime.Pictures, SpriteNames.Energy);
// Text is laid out with the window's font from the first frame on, not swapped in while drawing.
runtime.Ui.TextMeasurer = ui.Fonts;
host.DrawOverlay = viewport => ui.Draw(runtime, viewport);
using var stats = StartStats(runtime, options, host, ui);
if (stats is null) return 1;
host.FrameShown = stats.OnFrameShown;
var automation = new Automation(runtime, options.ReadyFile, options.UntilFile);
host.StopWhen = automation.ShouldStop;
DesktopHabits.Install(runtime);
var game = session.Launch(content, options.FrameRate ?? FPSLocker.DefaultTargetFps).Scene;
if (options.Watch) ContentWatcher.Start(runtime, session.Saver, options.ContentDirectory ?? ContentLoader.DefaultDirectory, game);
var ran = host.Run(options.Frames, options.ScreenshotPath);
// Energy's ups and downs within a level wait for the next write; the last of them goes out now.
session.Saver.SaveChanged();
session.Saver.FinishWrites();
return ran ? 0 : 1;

// The window, or null once the reason it could not open was told.
static Host? OpenWindow(Runtime runtime, CommandLine options, Task<GameContent> loading)
{
    try
    {
        return new Host(runtime, DesktopGame.Title, options.Width, options.Height, problem =>
        {
            ReportContentFault(loading);
            Console.Error.WriteLine($"Inkmarch: Could not open a window: {problem}.");
        });
    }
    catch (InvalidOperationException e)
    {
        ReportContentFault(loading);
        Console.Error.WriteLine($"Inkmarch: {e.Message}");
        return null;
    }
}

// The content read beside the window, or null once its fault was told.
static GameContent? BuiltContent(Task<GameContent> loading)
{
    try
    {
        return loading.GetAwaiter().GetResult();
    }
    catch (ContentException e)
    {
        Console.Error.WriteLine($"Inkmarch: {e.Message}");
        return null;
    }
}

// The per-frame figures for --stats, or null once the file's fault was told.
static StatsReporter? StartStats(Runtime runtime, CommandLine options, Host host, UiRenderer ui)
{
    try
    {
        return StatsReporter.Start(runtime, options.StatsPath, () => host.Scene.TrianglesDrawn + ui.TrianglesDrawn);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"Inkmarch: cannot write the stats file '{options.StatsPath}': {e.Message}");
        return null;
    }
}

// A start that cannot open its window still names a bad content file, the fault a designer must mend too.
static void ReportContentFault(Task<GameContent> loading)
{
    try
    {
        loading.GetAwaiter().GetResult();
    }
    catch (ContentException e)
    {
        Console.Error.WriteLine($"Inkmarch: {e.Message}");
    }
}
