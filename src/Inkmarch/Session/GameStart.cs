using Inkmarch.Art;
using Inkmarch.Content;
using Inkmarch.Content.Loading;
using Inkmarch.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Storage;
using Inkmarch.Scenes;

namespace Inkmarch.Session;

/// <summary>
/// The one way a game starts, in the window, headless, in the bench and in tests: a session on the
/// runtime (<see cref="Open(Runtime, Storage, Resources?, Func{DateTime}?)"/>), then its content and scenes (<see cref="Launch(GameSession, GameContent, int)"/>).
/// Between the two the caller may prepare the save, since the content is built from it.
/// </summary>
public sealed class GameStart
{
    GameStart(GameSession session, GameContent content, GameScene scene)
    {
        Session = session;
        Content = content;
        Scene = scene;
    }

    public GameSession Session { get; }
    public GameContent Content { get; }
    public GameScene Scene { get; }

    /// <summary>A session on <paramref name="runtime"/> keeping its files in <paramref name="storage"/>.</summary>
    /// <param name="resources">Shared with an earlier run of the same game, as a restart keeps them.</param>
    /// <param name="utcClock">The save store's clock, fixed in tests.</param>
    public static GameSession Open(Runtime runtime, Storage storage, Resources? resources = null, Func<DateTime>? utcClock = null)
    {
        GameArt.AddTo(runtime.Pictures);
        return new(runtime, storage, resources, utcClock);
    }

    /// <summary>A session on <paramref name="runtime"/> keeping its files in <paramref name="dataDirectory"/>.</summary>
    public static GameSession Open(Runtime runtime, string dataDirectory)
    {
        var storage = new Storage();
        storage.SetDataDirectory(dataDirectory);
        return Open(runtime, storage);
    }

    /// <summary>Registers the game's scenes for built content; the start-up scene loads on the next frame.</summary>
    public static GameStart Launch(GameSession session, GameContent content, int targetFps = FPSLocker.DefaultTargetFps) =>
        new(session, content, GameScenes.Register(session.Runtime.Scenes, content, targetFps));

    /// <summary>Builds already-read content files for the session's save, then launches.</summary>
    public static GameStart Launch(GameSession session, ContentData data, int targetFps = FPSLocker.DefaultTargetFps) =>
        Launch(session, GameContent.Build(data, session.Saver), targetFps);

    /// <summary>Reads the content from <paramref name="contentDirectory"/> (the shipped files when null), then launches.</summary>
    /// <exception cref="ContentException">A content file is missing or wrong.</exception>
    public static GameStart Launch(GameSession session, string? contentDirectory, int targetFps = FPSLocker.DefaultTargetFps) =>
        Launch(session, GameContent.Load(session.Saver, contentDirectory), targetFps);
}
