/*
 * Drives the sandbox's wallet against a save file and checks the balances, the events and the
 * writes each operation causes. The constructor hooks a write counter and two recorders before any
 * test acts, so a test performs its wallet calls and then compares `_writes` and `_seen`. Tests
 * that count writes finish or make their setup changes first and then zero the counter. xUnit
 * creates a new instance per test, so the sandbox and both records start fresh each time.
 */
using Inkmarch.Progress;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Economy;

public sealed class CurrencyTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();
    readonly List<string> _seen = new();
    int _writes;

    public CurrencyTests()
    {
        _sandbox.Saver.SavedSave += () => _writes++;
        // The save is read inside the handler, so the recorded True or False tells whether the new
        // value was already in the file when listeners ran, not merely afterwards.
        _sandbox.Wallet.ValueChanged += type => _seen.Add($"changed {type} to {_sandbox.Wallet.GetValue(type)}, saved {_sandbox.ReadSave().Contains($"\"Value\":{_sandbox.Wallet.GetValue(type)}")}");
        _sandbox.Wallet.ShortOfCurrency += type => _seen.Add($"short of {type}");
    }

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void First_read_of_a_currency_adds_its_record_at_zero_and_writes_once()
    {
        // Touches the save and drains its writes before the counter is zeroed, so a write caused
        // by loading cannot be mistaken for one caused by the wallet.
        _ = _sandbox.Saver.Save;
        _sandbox.Saver.FinishWrites();
        _writes = 0;

        Assert.Equal(0, _sandbox.Wallet.GetValue(CurrencyType.Coins));
        // Finds the record the first read added, which is why the count below stays at one.
        Assert.Equal(0, _sandbox.Wallet.GetValue(CurrencyType.Coins));

        _sandbox.Saver.FinishWrites();
        Assert.Equal(1, _writes);
        Assert.Contains("\"CurrencyDatas\":[{\"Type\":0,\"Value\":0}]", _sandbox.ReadSave());
        Assert.Empty(_seen);
    }

    /// <summary>
    /// Sums that leave the int range stop at its ends: 2,147,483,600 + 50 would be 2,147,483,650
    /// and is held at 2,147,483,647, and subtracting -50 ends the same way. Zero is no floor, as 3
    /// - 5 gives -2. The last row stays in range and gives -1.
    /// </summary>
    [Theory]
    [InlineData("decrease", CurrencyType.Energy, 3, 5, -2)]
    [InlineData("increase", CurrencyType.Coins, 10, 25, 35)]
    [InlineData("increase", CurrencyType.Energy, 10, -4, 6)]
    [InlineData("set", CurrencyType.Energy, 100, 100, 100)]
    [InlineData("set", CurrencyType.Coins, 7, -1, -1)]
    [InlineData("increase", CurrencyType.Coins, 2_147_483_600, 50, int.MaxValue)]
    [InlineData("decrease", CurrencyType.Coins, 2_147_483_600, -50, int.MaxValue)]
    [InlineData("decrease", CurrencyType.Energy, int.MinValue + 2, 5, int.MinValue)]
    [InlineData("increase", CurrencyType.Coins, int.MaxValue, int.MinValue, -1)]
    public void Each_change_raises_one_event_that_sees_the_new_value_and_all_but_energys_steps_are_written_first(string change, CurrencyType type, int held, int count, int expected)
    {
        // Puts the starting amount straight into the record, so the setup raises no event and
        // `_seen` holds just the change under test.
        _sandbox.Saver.GetCurrencyData(type).Value = held;
        _sandbox.Saver.FinishWrites();
        _writes = 0;

        switch (change)
        {
            case "set": _sandbox.Wallet.SetValue(type, count); break;
            case "increase": _sandbox.Wallet.IncreaseValue(type, count); break;
            default: _sandbox.Wallet.DecreaseValue(type, count); break;
        }

        Assert.Equal(expected, _sandbox.Wallet.GetValue(type));
        // Coins are written on each kind of change, energy only when set. Lowering energy from 3
        // by 5 therefore expects no write and "changed Energy to -2, saved False".
        bool written = type == CurrencyType.Coins || change == "set";
        Assert.Equal(written ? 1 : 0, _writes);
        Assert.Equal([$"changed {type} to {expected}, saved {written}"], _seen);
        // Energy goes out with the next write, whatever makes it.
        if (!written) _sandbox.Wallet.IncreaseValue(CurrencyType.Coins, 0);
        // Reading after a restart shows that the value reached the save and was not only held in
        // memory.
        _sandbox.Restart();
        Assert.Equal(expected, _sandbox.Wallet.GetValue(type));
    }

    [Fact]
    public void Every_handler_hears_both_currencies_and_filters_for_itself()
    {
        _sandbox.Wallet.SetValue(CurrencyType.Coins, 5);
        _sandbox.Wallet.SetValue(CurrencyType.Energy, 9);

        Assert.Equal(["changed Coins to 5, saved True", "changed Energy to 9, saved True"], _seen);
    }

    [Fact]
    public void A_refused_purchase_only_raises_its_event()
    {
        _sandbox.Wallet.SetValue(CurrencyType.Coins, 3);
        // Taken after the setup, so the comparison at the end shows that the refusal left the
        // file's text untouched.
        var file = _sandbox.ReadSave();
        _seen.Clear();
        _writes = 0;

        _sandbox.Wallet.NotEnoughCurrency(CurrencyType.Coins);

        Assert.Equal(["short of Coins"], _seen);
        Assert.Equal(3, _sandbox.Wallet.GetValue(CurrencyType.Coins));
        Assert.Equal(0, _writes);
        Assert.Equal(file, _sandbox.ReadSave());
    }

    [Fact]
    public void With_two_records_of_a_type_the_first_is_the_live_one_and_the_second_is_left_alone()
    {
        _sandbox.WriteSave("{\"CurrencyDatas\":[{\"Type\":0,\"Value\":4},{\"Type\":0,\"Value\":50}]}");

        _sandbox.Wallet.IncreaseValue(CurrencyType.Coins, 1);

        // Compares references: the wallet hands out the save's own record, so a change to it is a
        // change to the save.
        Assert.Same(_sandbox.Saver.Save.CurrencyDatas[0], _sandbox.Wallet.GetCurrency(CurrencyType.Coins));
        Assert.Equal([5, 50], _sandbox.Saver.Save.CurrencyDatas.Select(c => c.Value));
        Assert.Contains("[{\"Type\":0,\"Value\":5},{\"Type\":0,\"Value\":50}]", _sandbox.ReadSave());
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_the_change()
    {
        // Subscribed after the constructor's recorders and before `later`, so a throw that ended
        // the notification would leave `later` empty.
        Action<CurrencyType> failing = _ => throw new InvalidOperationException("view gone");
        _sandbox.Wallet.ValueChanged += failing;
        _sandbox.Wallet.ShortOfCurrency += failing;
        var later = new List<CurrencyType>();
        _sandbox.Wallet.ValueChanged += later.Add;
        _sandbox.Wallet.ShortOfCurrency += later.Add;

        _sandbox.Wallet.IncreaseValue(CurrencyType.Coins, 4);
        _sandbox.Wallet.NotEnoughCurrency(CurrencyType.Energy);

        Assert.Equal(["changed Coins to 4, saved True", "short of Energy"], _seen);
        Assert.Equal([CurrencyType.Coins, CurrencyType.Energy], later);
        Assert.Equal(4, _sandbox.Wallet.GetValue(CurrencyType.Coins));
        Assert.Collection(_sandbox.Log.Errors,
            e => Assert.Contains("ValueChanged (Coins) failed: System.InvalidOperationException: view gone", e),
            e => Assert.Contains("ShortOfCurrency (Energy) failed", e));
    }
}
