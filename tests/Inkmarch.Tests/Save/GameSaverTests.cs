/*
 * Exercises the look-ups and progress steps of the game's saver against a sandboxed save file. A
 * handler on SavedSave counts completed writes, and the tests compare that count, the objects in
 * memory and the stored JSON. Tests that count writes first load the save, finish pending writes
 * and set the counter to zero, so that only the step under test is measured.
 */
using Inkmarch.Progress;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Save;

public sealed class GameSaverTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();
    int _writes;

    public GameSaverTests() => _sandbox.Saver.SavedSave += () => _writes++;

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Each row pairs a look-up with the JSON its new element must leave in the file and a word
    /// that names the row on failure. A new element starts at zero or false.
    /// </summary>
    public static TheoryData<string, Func<GameSaver, object>, string> LookUps() => new()
    {
        { "\"CurrencyDatas\":[{\"Type\":0,\"Value\":0}]", saver => saver.GetCurrencyData(CurrencyType.Coins), "coins" },
        { "\"SellableDatas\":[{\"Id\":\"hat\",\"Have\":false}]", saver => saver.GetSellableData("hat"), "item" },
        { "\"UnitsData\":[{\"Id\":\"archer\",\"Level\":0}]", saver => saver.GetUnitData("archer"), "unit" },
    };

    [Theory]
    [MemberData(nameof(LookUps))]
    public void Look_up_of_a_new_key_appends_and_writes_once_then_returns_the_same_element(string storedJson, Func<GameSaver, object> lookUp, string what)
    {
        // Touching Save loads or creates it, which may itself write, so this happens before the
        // counter is cleared.
        _ = _sandbox.Saver.Save;
        _sandbox.Saver.FinishWrites();
        _writes = 0;

        var first = lookUp(_sandbox.Saver);

        Assert.Contains(storedJson, _sandbox.ReadSave());
        Assert.Equal(1, _writes);
        // The same instance must come back, since callers change the element they were handed and
        // expect the save to hold that change.
        Assert.Same(first, lookUp(_sandbox.Saver));
        Assert.True(_writes == 1, what);
    }

    [Fact]
    public void Look_ups_match_keys_exactly_and_use_the_first_of_twins()
    {
        // Both lists hold a key twice with different values, so the value returned tells which
        // twin was picked: 5 and not 9, level 2 and not 7.
        _sandbox.WriteSave("{\"CurrencyDatas\":[{\"Type\":0,\"Value\":5},{\"Type\":0,\"Value\":9}]," +
                           "\"UnitsData\":[{\"Id\":\"archer\",\"Level\":2},{\"Id\":\"archer\",\"Level\":7}]}");

        Assert.Equal(5, _sandbox.Saver.GetCurrencyData(CurrencyType.Coins).Value);
        Assert.Equal(2, _sandbox.Saver.GetUnitData("archer").Level);
        Assert.Equal(0, _writes);

        // The capital letter makes this a different key, so a third element is appended at level 0
        // and the stored twins keep their places and values.
        Assert.Equal(0, _sandbox.Saver.GetUnitData("Archer").Level);
        Assert.Equal(["archer", "archer", "Archer"], _sandbox.Saver.Save.UnitsData.Select(u => u.Id));
        Assert.Equal(7, _sandbox.Saver.Save.UnitsData[1].Level);
    }

    /// <summary>
    /// Both stage counters go up by one, so index 1 with number 5 becomes 2 with 6, and the level
    /// pair stays at 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 2, 6)]
    [InlineData(0, 1, 1, 2)]
    public void Complete_stage_moves_to_the_next_stage_and_writes(int stageIndex, int stageNumber, int nextIndex, int nextNumber)
    {
        var progress = _sandbox.Saver.Save.LevelProgress;
        (progress.LevelIndex, progress.StageIndex, progress.LevelNumberView, progress.StageNumberView) = (2, stageIndex, 3, stageNumber);
        _sandbox.Saver.FinishWrites();
        _writes = 0;

        _sandbox.Saver.CompleteStage();
        _sandbox.Saver.FinishWrites();

        // The reference taken before the call is read again, so this also shows that progress is
        // changed in place.
        Assert.Equal((2, nextIndex, 3, nextNumber), (progress.LevelIndex, progress.StageIndex, progress.LevelNumberView, progress.StageNumberView));
        Assert.Equal(1, _writes);
        Assert.Contains($"\"StageIndex\":{nextIndex},\"LevelNumberView\":3,\"StageNumberView\":{nextNumber}", _sandbox.ReadSave());
    }

    [Fact]
    public void Complete_level_starts_the_next_level_at_its_first_stage_and_writes()
    {
        var progress = _sandbox.Saver.Save.LevelProgress;
        (progress.LevelIndex, progress.StageIndex, progress.LevelNumberView, progress.StageNumberView) = (2, 3, 3, 12);
        _sandbox.Saver.FinishWrites();
        _writes = 0;

        _sandbox.Saver.CompleteLevel();
        _sandbox.Saver.FinishWrites();

        // The stage index returns to 0 for the new level, but the shown stage number runs on from
        // 12 to 13.
        Assert.Equal((3, 0, 4, 13), (progress.LevelIndex, progress.StageIndex, progress.LevelNumberView, progress.StageNumberView));
        Assert.Equal(1, _writes);
        Assert.Contains("\"LevelProgress\":{\"LevelIndex\":3,\"StageIndex\":0,\"LevelNumberView\":4,\"StageNumberView\":13}", _sandbox.ReadSave());
    }
}
