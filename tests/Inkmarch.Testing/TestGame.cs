using Inkmarch.Economy;
using Inkmarch.Engine.Loop;
using Inkmarch.Levels.Stages;
using Inkmarch.Session;

namespace Inkmarch.Testing;

/// <summary>Runtimes for tests, each with a game session of its own bound to it.</summary>
public static class TestGame
{
    /// <summary>A runtime whose game keeps its files in a temporary folder that exists only once something is saved.</summary>
    public static Runtime NewRuntime()
    {
        var runtime = new Runtime();
        GameSession.Open(runtime, Path.Combine(Path.GetTempPath(), "inkmarch-tests-" + Guid.NewGuid().ToString("N")));
        return runtime;
    }

    public static GameSession Session(this Runtime runtime) => runtime.Services.Resolve<GameSession>();

    public static Currency Wallet(this Runtime runtime) => runtime.Session().Wallet;

    public static PlayEvents Events(this Runtime runtime) => runtime.Session().Events;
}
