using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Scenes;

namespace Inkmarch.Desktop;

/// <summary>
/// The two files through which a script drives the real program: the ready file is written once the
/// game scene has run long enough to take input (its first window open and shown), and the program
/// ends at the frame in which the until file is found.
/// </summary>
internal sealed class Automation
{
    /// <summary>Frames of the game scene before it counts as ready: the first window opens within two, and is shown within a quarter second.</summary>
    public const int ReadyAfterFrames = 30;

    /// <summary>The until file is looked for every this many frames, so that waiting for it costs next to nothing.</summary>
    const int CheckEveryFrames = 5;

    readonly string? _readyFile;
    readonly string? _untilFile;
    long _gameLoadedAt = -1;
    bool _readyWritten;

    public Automation(Runtime runtime, string? readyFile, string? untilFile)
    {
        _readyFile = readyFile is null ? null : Path.GetFullPath(readyFile);
        _untilFile = untilFile is null ? null : Path.GetFullPath(untilFile);
        Clock = runtime.Clock;
        runtime.Scenes.Loaded += OnLoaded;
    }

    Clock Clock { get; }

    public bool ShouldStop()
    {
        long frame = Clock.FrameCount;
        if (!_readyWritten && _readyFile is not null && _gameLoadedAt >= 0 && frame - _gameLoadedAt >= ReadyAfterFrames) WriteReady();
        return _untilFile is not null && frame % CheckEveryFrames == 0 && File.Exists(_untilFile);
    }

    void OnLoaded(Scene scene)
    {
        if (scene.Name == GameScene.Name && _gameLoadedAt < 0) _gameLoadedAt = Clock.FrameCount;
    }

    void WriteReady()
    {
        _readyWritten = true;
        try
        {
            File.WriteAllText(_readyFile!, "ready\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the ready file '{_readyFile}': {e.Message}");
        }
    }
}
