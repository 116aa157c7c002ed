using Inkmarch.Economy;
using Inkmarch.Engine.Loop;
using Inkmarch.Levels;
using Inkmarch.Session;

namespace Inkmarch.Tests;

/// <summary>Runtimes for tests, each with a game session of its own bound to it.</summary>
public static class TestGame
{
    public static Runtime NewRuntime()
    {
        var runtime = new Runtime();
        _ = new GameSession(runtime);
        return runtime;
    }

    public static GameSession Session(this Runtime runtime) => runtime.Services.Resolve<GameSession>();

    public static Currency Wallet(this Runtime runtime) => runtime.Session().Wallet;

    public static PlayEvents Events(this Runtime runtime) => runtime.Session().Events;
}
