using Inkmarch.Desktop;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Raylib;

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
if (options.DataDirectory is not null)
{
    try
    {
        Directory.CreateDirectory(Path.GetFullPath(options.DataDirectory));
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"Inkmarch: cannot use '{options.DataDirectory}' as the data directory: {e.Message}");
        return 1;
    }
}

var runtime = new Runtime();
if (options.FrameRate is { } frameRate) runtime.Screen.TargetFrameRate = frameRate;
DemoScene.Build();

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
using (host)
{
    DemoScene.LoadPictures(host.Scene);
    return host.Run(options.Frames, options.ScreenshotPath) ? 0 : 1;
}
