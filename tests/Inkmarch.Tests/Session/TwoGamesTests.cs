/*
 * Checks that two game sessions alive in one process share no state. Each test pairs the fixture's
 * sandbox with a second one, listens on the first, acts on the other, and then expects the first
 * to be unchanged. One test covers events, haptics, random numbers and service lookup, the other
 * wallets, save files, save failures and logs.
 */
using Inkmarch.Economy;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Loop;
using Inkmarch.Progress;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Session;

public sealed class TwoGamesTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_game_hears_only_its_own_wallet_play_and_haptics_and_draws_from_its_own_sequence()
    {
        using var second = new SaveSandbox();
        var mine = _sandbox.Session;
        var other = second.Session;
        var heard = new List<string>();
        mine.Wallet.ValueChanged += type => heard.Add("value " + type);
        mine.Wallet.ShortOfCurrency += type => heard.Add("short " + type);
        mine.Events.UnitSpawned += () => heard.Add("unit");
        mine.Runtime.Haptics.Pulsed += kind => heard.Add("pulse " + kind);
        // A fresh runtime supplies the reference value: the first game must still draw this one
        // later, although the other game has drawn in between.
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

    [Fact]
    public void Two_games_keep_their_own_wallets_saves_save_problems_and_logs_each_in_its_own_directory()
    {
        using var second = new SaveSandbox(developmentBuild: true);
        var mine = _sandbox.Session;
        var other = second.Session;
        var savedHere = 0;
        mine.Saver.SavedSave += () => savedHere++;
        mine.Wallet.SetValue(CurrencyType.Coins, 10);
        mine.Saver.FinishWrites();
        // The first game's own save may have raised the event, so the count restarts here and
        // covers only what the other game causes.
        savedHere = 0;

        // Makes the other game's write fail just before its file would be replaced, which gives it
        // a problem and an error that must not show up in the first game.
        other.Saver.Writer.BeforeReplace = _ => throw new IOException("disk full");
        other.Wallet.SetValue(CurrencyType.Coins, 99);
        other.Saver.Save.Tutorial.IsCompleted = true;
        other.Saver.SaveChanged();
        // Both savers finish before the checks, so the file, the problems and the logs are read in
        // their final state.
        other.Saver.FinishWrites();
        mine.Saver.FinishWrites();

        Assert.Equal(10, mine.Wallet.GetValue(CurrencyType.Coins));
        Assert.False(mine.Saver.Save.Tutorial.IsCompleted);
        Assert.Contains("{\"Type\":0,\"Value\":10}", _sandbox.ReadSave());
        Assert.Equal(0, savedHere);
        Assert.Null(mine.Saver.Problem);
        Assert.Equal(second.SavePath, other.Saver.Problem?.Path);
        // The failed write leaves the value in memory as it was set.
        Assert.Equal(99, other.Wallet.GetValue(CurrencyType.Coins));
        Assert.Empty(_sandbox.Log.Errors);
        Assert.Contains(second.Log.Errors, e => e.Contains("disk full"));
    }
}
