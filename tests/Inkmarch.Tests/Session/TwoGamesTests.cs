using Inkmarch.Economy;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Loop;
using Inkmarch.Session;
using Inkmarch.Tests.Save;

namespace Inkmarch.Tests.Session;

public sealed class TwoGamesTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_game_hears_only_its_own_wallet_play_and_haptics_and_draws_from_its_own_sequence()
    {
        var mine = _sandbox.Session;
        var other = new GameSession(new Runtime());
        var heard = new List<string>();
        mine.Wallet.ValueChanged += type => heard.Add("value " + type);
        mine.Wallet.ShortOfCurrency += type => heard.Add("short " + type);
        mine.Events.UnitSpawned += () => heard.Add("unit");
        mine.Runtime.Haptics.Pulsed += kind => heard.Add("pulse " + kind);
        float firstDraw = new Runtime().Random.Value;

        other.Wallet.IncreaseValue(CurrencyType.Coins, 5);
        other.Wallet.NotEnoughCurrency(CurrencyType.Energy);
        other.Events.SpawnUnit();
        other.Haptics.Activate(HapticKind.LightImpact);
        _ = other.Runtime.Random.Value;

        Assert.Empty(heard);
        Assert.Equal(0, mine.Runtime.Haptics.TotalCount);
        Assert.Equal(1, other.Runtime.Haptics.TotalCount);
        Assert.Equal(firstDraw, mine.Runtime.Random.Value);
        Assert.Same(mine.Wallet, mine.Runtime.Services.Resolve<Currency>());
        Assert.Same(other.Wallet, other.Runtime.Services.Resolve<Currency>());
    }
}
