using Inkmarch.Analytics;
using Inkmarch.Economy;
using Inkmarch.Engine.Loop;
using Inkmarch.Levels;
using Inkmarch.Progress;
using Inkmarch.Save;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Session;

/// <summary>
/// The state of one game beside its runtime: the wallet, the analytics services, the haptics gate,
/// the player's switches and the events of play. Made once per runtime, it binds its parts into the
/// runtime's container, the parent of every scene's, so each component is handed the parts it needs.
/// </summary>
public sealed class GameSession
{
    public GameSession(Runtime runtime)
    {
        Runtime = runtime;
        Wallet = new Currency();
        Sdks = new SdkServices(() => new JsonLinesSdks(() => GameSaverBase.Settings.SavesFullDirectory, () => DateTime.UtcNow));
        Analytics = new AnalyticsEventSender(Sdks);
        Switches = new SavedPlayerSwitches();
        Haptics = new HapticsManager(runtime.Haptics, Switches);
        Events = new PlayEvents();

        var services = runtime.Services;
        services.Bind(this);
        services.Bind(Wallet);
        services.Bind(Sdks);
        services.Bind(Analytics);
        services.Bind<IPlayerSwitches>(Switches);
        services.Bind(Haptics);
        services.Bind(Events);
    }

    public Runtime Runtime { get; }
    public Currency Wallet { get; }
    public SdkServices Sdks { get; }
    public AnalyticsEventSender Analytics { get; }
    public IPlayerSwitches Switches { get; }
    public HapticsManager Haptics { get; }
    public PlayEvents Events { get; }
}
