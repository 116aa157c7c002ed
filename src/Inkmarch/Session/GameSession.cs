using Inkmarch.Analytics;
using Inkmarch.Art;
using Inkmarch.Content;
using Inkmarch.Diagnostics;
using Inkmarch.Economy;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Storage;

using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Scenes;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Units;

namespace Inkmarch.Session;

/// <summary>
/// The state of one game beside its runtime: where its files live, its resources, the save store,
/// the wallet, the analytics services, the haptics gate, the player's switches, the events of
/// play, whether the frame figures are on and which level the next build plays. Made once per runtime, it binds its parts into the runtime's container, the parent of
/// every scene's, so each component is handed the parts it needs.
/// Every game starts the same way, in the window, headless, in the bench and in tests:
/// <see cref="Open(Runtime, Storage, Resources?, Func{DateTime}?)"/> makes the session, then
/// <see cref="Launch"/> plays built content in it. Between the two the caller may prepare the save,
/// since the content is built from it.
/// </summary>
public sealed class GameSession
{
    /// <summary>A session on <paramref name="runtime"/> keeping its files in <paramref name="storage"/>; the game's pictures join the runtime's catalogue.</summary>
    /// <param name="resources">The game's shipped assets by name, shared with an earlier run of the same game as a restart keeps them; none when not given.</param>
    /// <param name="utcClock">Stamps the names of save files kept aside; the system clock when none is given.</param>
    public static GameSession Open(Runtime runtime, Storage storage, Resources? resources = null, Func<DateTime>? utcClock = null)
    {
        GameArt.AddTo(runtime.Pictures);
        return new GameSession(runtime, storage, resources, utcClock);
    }

    /// <summary>A session on <paramref name="runtime"/> keeping its files in <paramref name="dataDirectory"/>.</summary>
    public static GameSession Open(Runtime runtime, string dataDirectory)
    {
        var storage = new Storage();
        storage.SetDataDirectory(dataDirectory);
        return Open(runtime, storage);
    }

    GameSession(Runtime runtime, Storage storage, Resources? resources, Func<DateTime>? utcClock)
    {
        Runtime = runtime;
        Storage = storage;
        Resources = resources ?? new Resources();
        Saver = new GameSaver(storage, Resources, runtime.Log, utcClock);
        Wallet = new Currency(Saver);
        Sdks = new SdkServices(() => new JsonLinesSdks(() => Saver.SavesFullDirectory, static () => DateTime.UtcNow, runtime.Log));
        Analytics = new AnalyticsEventSender(Sdks);
        Switches = new SavedPlayerSwitches(Saver);
        Haptics = new HapticsManager(runtime.Haptics, Switches);
        Events = new PlayEvents();
        FrameFigures = new FrameFiguresToggle();
        LevelChoice = new LevelChoice();

        var services = runtime.Services;
        services.Bind(this);
        services.Bind(storage);
        services.Bind(Resources);
        services.Bind(Saver);
        services.Bind(Wallet);
        services.Bind(Sdks);
        services.Bind(Analytics);
        services.Bind<IPlayerSwitches>(Switches);
        services.Bind<ILevelNumber>(new SavedLevelNumber(Saver));
        services.Bind(Haptics);
        services.Bind(Events);
        services.Bind(FrameFigures);
        services.Bind(LevelChoice);
    }

    public Runtime Runtime { get; }
    public Storage Storage { get; }
    public Resources Resources { get; }
    public GameSaver Saver { get; }
    public Currency Wallet { get; }
    public SdkServices Sdks { get; }
    public AnalyticsEventSender Analytics { get; }
    public IPlayerSwitches Switches { get; }
    public HapticsManager Haptics { get; }
    public PlayEvents Events { get; }
    public FrameFiguresToggle FrameFigures { get; }
    public LevelChoice LevelChoice { get; }

    /// <summary>Registers the game's scenes for <paramref name="content"/>, built for this session's save; the start-up scene loads on the next frame.</summary>
    public LaunchedGame Launch(GameContent content, int targetFps = FPSLocker.DefaultTargetFps) =>
        new(this, content, GameScenes.Register(Runtime.Scenes, content, targetFps));
}
