using Inkmarch.Content;
using Inkmarch.Desktop;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Raylib;
using Inkmarch.Engine.Storage;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels;
using Inkmarch.Save;
using Inkmarch.Scenes;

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

// Painting the pictures takes longer than reading the content and opening the window, so it starts first, beside them.
_ = Sprites.PaintAllInBackground();
GameBuild.ReportToStorage();
if (options.DataDirectory is not null)
{
    try
    {
        var directory = Path.GetFullPath(options.DataDirectory);
        Directory.CreateDirectory(directory);
        Storage.SetDataDirectory(directory);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"Inkmarch: cannot use '{options.DataDirectory}' as the data directory: {e.Message}");
        return 1;
    }
}

var runtime = new Runtime();
// The content is read and built while the window opens; nothing else touches the runtime meanwhile.
var loading = Task.Run(() => GameContent.Load());

Host host;
try
{
    host = new Host(runtime, "Inkmarch", options.Width, options.Height);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"Inkmarch: {e.Message}");
    return 1;
}
GameContent content;
try
{
    content = loading.GetAwaiter().GetResult();
}
catch (ContentException e)
{
    host.Dispose();
    Console.Error.WriteLine($"Inkmarch: {e.Message}");
    return 1;
}
using (host)
using (var ui = new UiRenderer())
using (new WorldPictures(host.Scene, ui.Fonts))
{
    host.DrawOverlay = viewport => ui.Draw(runtime, viewport);
    StatsReporter stats;
    try
    {
        stats = StatsReporter.Start(runtime, options.StatsPath, () => host.Scene.TrianglesDrawn + ui.TrianglesDrawn);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"Inkmarch: cannot write the stats file '{options.StatsPath}': {e.Message}");
        return 1;
    }
    using var statsScope = stats;
    host.FrameShown = stats.OnFrameShown;
    var automation = new Automation(runtime, options.ReadyFile, options.UntilFile);
    host.StopWhen = automation.ShouldStop;
    DesktopHabits.Install();
    GameScenes.Register(runtime.Scenes, content, options.FrameRate ?? FPSLocker.DEFAULT_TARGET_FPS);
    return host.Run(options.Frames, options.ScreenshotPath) ? 0 : 1;
}
