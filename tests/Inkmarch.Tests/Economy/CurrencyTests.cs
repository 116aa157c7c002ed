using Inkmarch.Economy;
using Inkmarch.Progress;
using Inkmarch.Tests.Save;

namespace Inkmarch.Tests.Economy;

public sealed class CurrencyTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();
    readonly List<string> _seen = new();
    int _writes;

    public CurrencyTests()
    {
        GameSaver.SavedSave += () => _writes++;
        Currency.ValueChanged += type => _seen.Add($"changed {type} to {Currency.GetValue(type)}, saved {_sandbox.ReadSave().Contains($"\"Value\":{Currency.GetValue(type)}")}");
        Currency.ShortOfCurrency += type => _seen.Add($"short of {type}");
    }

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void FirstReadOfACurrencyAddsItsRecordAtZeroAndWritesOnce()
    {
        _ = GameSaver.Save;
        GameSaver.FinishWrites();
        _writes = 0;

        Assert.Equal(0, Currency.GetValue(CurrencyType.Coins));
        Assert.Equal(0, Currency.GetValue(CurrencyType.Coins));

        GameSaver.FinishWrites();
        Assert.Equal(1, _writes);
        Assert.Contains("\"CurrencyDatas\":[{\"Type\":0,\"Value\":0}]", _sandbox.ReadSave());
        Assert.Empty(_seen);
    }

    [Theory]
    [InlineData("decrease", CurrencyType.Energy, 3, 5, -2)]
    [InlineData("increase", CurrencyType.Coins, 10, 25, 35)]
    [InlineData("increase", CurrencyType.Energy, 10, -4, 6)]
    [InlineData("set", CurrencyType.Energy, 100, 100, 100)]
    [InlineData("set", CurrencyType.Coins, 7, -1, -1)]
    [InlineData("increase", CurrencyType.Coins, int.MaxValue, 1, int.MinValue)]
    public void EachChangeWritesTheSaveThenRaisesOneEventThatSeesTheNewValue(string change, CurrencyType type, int held, int count, int expected)
    {
        GameSaver.GetCurrencyData(type).Value = held;
        GameSaver.FinishWrites();
        _writes = 0;

        switch (change)
        {
            case "set": Currency.SetValue(type, count); break;
            case "increase": Currency.IncreaseValue(type, count); break;
            default: Currency.DecreaseValue(type, count); break;
        }

        Assert.Equal(expected, Currency.GetValue(type));
        Assert.Equal(1, _writes);
        Assert.Equal([$"changed {type} to {expected}, saved True"], _seen);
        _sandbox.Restart();
        Assert.Equal(expected, Currency.GetValue(type));
    }

    [Fact]
    public void EveryHandlerHearsBothCurrenciesAndFiltersForItself()
    {
        Currency.SetValue(CurrencyType.Coins, 5);
        Currency.SetValue(CurrencyType.Energy, 9);

        Assert.Equal(["changed Coins to 5, saved True", "changed Energy to 9, saved True"], _seen);
    }

    [Fact]
    public void ARefusedPurchaseOnlyRaisesItsEvent()
    {
        Currency.SetValue(CurrencyType.Coins, 3);
        var file = _sandbox.ReadSave();
        _seen.Clear();
        _writes = 0;

        Currency.NotEnoughCurrency(CurrencyType.Coins);

        Assert.Equal(["short of Coins"], _seen);
        Assert.Equal(3, Currency.GetValue(CurrencyType.Coins));
        Assert.Equal(0, _writes);
        Assert.Equal(file, _sandbox.ReadSave());
    }

    [Fact]
    public void WithTwoRecordsOfATypeTheFirstIsTheLiveOneAndTheSecondIsLeftAlone()
    {
        _sandbox.WriteSave("{\"CurrencyDatas\":[{\"Type\":1,\"Value\":4},{\"Type\":1,\"Value\":50}]}");

        Currency.IncreaseValue(CurrencyType.Energy, 1);

        Assert.Same(GameSaver.Save.CurrencyDatas[0], Currency.GetCurrency(CurrencyType.Energy));
        Assert.Equal([5, 50], GameSaver.Save.CurrencyDatas.Select(c => c.Value));
        Assert.Contains("[{\"Type\":1,\"Value\":5},{\"Type\":1,\"Value\":50}]", _sandbox.ReadSave());
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillHearTheChange()
    {
        Action<CurrencyType> failing = _ => throw new InvalidOperationException("view gone");
        Currency.ValueChanged += failing;
        Currency.ShortOfCurrency += failing;
        var later = new List<CurrencyType>();
        Currency.ValueChanged += later.Add;
        Currency.ShortOfCurrency += later.Add;

        Currency.IncreaseValue(CurrencyType.Coins, 4);
        Currency.NotEnoughCurrency(CurrencyType.Energy);

        Assert.Equal(["changed Coins to 4, saved True", "short of Energy"], _seen);
        Assert.Equal([CurrencyType.Coins, CurrencyType.Energy], later);
        Assert.Equal(4, Currency.GetValue(CurrencyType.Coins));
        Assert.Collection(_sandbox.Log.Errors,
            e => Assert.Contains("ValueChanged (Coins) failed: System.InvalidOperationException: view gone", e),
            e => Assert.Contains("ShortOfCurrency (Energy) failed", e));
    }
}
