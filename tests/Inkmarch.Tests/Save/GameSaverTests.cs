using Inkmarch.Economy;
using Inkmarch.Progress;

namespace Inkmarch.Tests.Save;

public sealed class GameSaverTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();
    int _writes;

    public GameSaverTests() => GameSaver.SavedSave += () => _writes++;

    public void Dispose() => _sandbox.Dispose();

    public static TheoryData<string, Func<object>, string> LookUps() => new()
    {
        { "\"CurrencyDatas\":[{\"Type\":0,\"Value\":0}]", () => GameSaver.GetCurrencyData(CurrencyType.Coins), "coins" },
        { "\"SellableDatas\":[{\"Id\":\"hat\",\"Have\":false}]", () => GameSaver.GetSellableData("hat"), "item" },
        { "\"UnitsData\":[{\"Id\":\"archer\",\"Level\":0}]", () => GameSaver.GetUnitData("archer"), "unit" },
    };

    [Theory]
    [MemberData(nameof(LookUps))]
    public void LookUpOfANewKeyAppendsAndWritesOnceThenReturnsTheSameElement(string storedJson, Func<object> lookUp, string what)
    {
        _ = GameSaver.Save;
        GameSaver.FinishWrites();
        _writes = 0;

        var first = lookUp();

        Assert.Contains(storedJson, _sandbox.ReadSave());
        Assert.Equal(1, _writes);
        Assert.Same(first, lookUp());
        Assert.True(_writes == 1, what);
    }

    [Fact]
    public void LookUpsMatchKeysExactlyAndUseTheFirstOfTwins()
    {
        _sandbox.WriteSave("{\"CurrencyDatas\":[{\"Type\":0,\"Value\":5},{\"Type\":0,\"Value\":9}]," +
                           "\"UnitsData\":[{\"Id\":\"archer\",\"Level\":2},{\"Id\":\"archer\",\"Level\":7}]}");

        Assert.Equal(5, GameSaver.GetCurrencyData(CurrencyType.Coins).Value);
        Assert.Equal(2, GameSaver.GetUnitData("archer").Level);
        Assert.Equal(0, _writes);

        Assert.Equal(0, GameSaver.GetUnitData("Archer").Level);
        Assert.Equal(["archer", "archer", "Archer"], GameSaver.Save.UnitsData.Select(u => u.Id));
        Assert.Equal(7, GameSaver.Save.UnitsData[1].Level);
    }

    [Theory]
    [InlineData(1, 5, 2, 6)]
    [InlineData(0, 1, 1, 2)]
    public void CompleteStageMovesToTheNextStageAndWrites(int stageIndex, int stageNumber, int nextIndex, int nextNumber)
    {
        var progress = GameSaver.Save.LevelProgress;
        (progress.LevelIndex, progress.StageIndex, progress.LevelNumberView, progress.StageNumberView) = (2, stageIndex, 3, stageNumber);
        GameSaver.FinishWrites();
        _writes = 0;

        GameSaver.CompleteStage();
        GameSaver.FinishWrites();

        Assert.Equal((2, nextIndex, 3, nextNumber), (progress.LevelIndex, progress.StageIndex, progress.LevelNumberView, progress.StageNumberView));
        Assert.Equal(1, _writes);
        Assert.Contains($"\"StageIndex\":{nextIndex},\"LevelNumberView\":3,\"StageNumberView\":{nextNumber}", _sandbox.ReadSave());
    }

    [Fact]
    public void CompleteLevelStartsTheNextLevelAtItsFirstStageAndWrites()
    {
        var progress = GameSaver.Save.LevelProgress;
        (progress.LevelIndex, progress.StageIndex, progress.LevelNumberView, progress.StageNumberView) = (2, 3, 3, 12);
        GameSaver.FinishWrites();
        _writes = 0;

        GameSaver.CompleteLevel();
        GameSaver.FinishWrites();

        Assert.Equal((3, 0, 4, 13), (progress.LevelIndex, progress.StageIndex, progress.LevelNumberView, progress.StageNumberView));
        Assert.Equal(1, _writes);
        Assert.Contains("\"LevelProgress\":{\"LevelIndex\":3,\"StageIndex\":0,\"LevelNumberView\":4,\"StageNumberView\":13}", _sandbox.ReadSave());
    }
}
