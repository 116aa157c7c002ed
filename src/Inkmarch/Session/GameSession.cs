using Inkmarch.Analytics;
using Inkmarch.Diagnostics;
using Inkmarch.Economy;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Storage;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Units;

namespace Inkmarch.Session;

/// <summary>
/// The state of one game beside its runtime: where its files live, its resources, the save store,
/// the wallet, the analytics services, the haptics gate, the player's switches, the events of
/// play and whether the frame figures are on. Made once per runtime, it binds its parts into the runtime's container, the parent of
/// every scene's, so each component is handed the parts it needs.
/// </summary>
public sealed class GameSession
{
    /// <param name="resources">The game's shipped assets by name; none when not given.</param>
    /// <param name="utcClock">Stamps the names of save files kept aside; the system clock when none is given.</param>
    public GameSession(Runtime runtime, Storage storage, Resources? resources = null, Func<DateTime>? utcClock = null)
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
}
