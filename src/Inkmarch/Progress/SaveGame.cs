using Inkmarch.Save;

namespace Inkmarch.Progress;

/// <summary>All of a player's progress: the one record the game saves. Fields are written in this order.</summary>
public sealed class SaveGame
{
    public Tutorial Tutorial = new();
    public Settings Settings = new();
    public LevelProgress LevelProgress = new();
    public List<CurrencyData> CurrencyDatas = new();
    public List<SellableData> SellableDatas = new();
    public List<UnitLevelData> UnitsData = new();

    /// <summary>The enemy kinds whose banner the player has seen, each once.</summary>
    [AddedLater] public List<string> IntroducedEnemies = new();

    /// <summary>The best stars of each level earned so far; a level without a record has none.</summary>
    [AddedLater] public List<LevelStars> Stars = new();
}
