using System.Globalization;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Storage;
using Inkmarch.Save;
using Inkmarch.Texts;

namespace Inkmarch.Progress;

/// <summary>One game's save store and its look-ups into the record.</summary>
public sealed class GameSaver : GameSaverGeneric<SaveGame, BaseProfile>
{
    public const int MaxStars = 3;

    /// <param name="log">The game's log, told of every file that could not be read or written.</param>
    /// <param name="utcClock">Stamps the names of files kept aside; the system clock when none is given.</param>
    public GameSaver(Storage storage, Resources resources, Log log, Func<DateTime>? utcClock = null)
        : base(storage, resources, log, utcClock) { }

    /// <summary>The first record of that type; a missing one is added with 0 and saved.</summary>
    public CurrencyData GetCurrencyData(CurrencyType type)
    {
        var list = Save.CurrencyDatas;
        var key = (int)type;
        foreach (var data in list)
            if (data.Type == key) return data;
        return Added(list, new CurrencyData(type));
    }

    public SellableData GetSellableData(string id)
    {
        RequireId(id, "item");
        var list = Save.SellableDatas;
        foreach (var data in list)
            if (string.Equals(data.Id, id, StringComparison.Ordinal)) return data;
        return Added(list, new SellableData(id));
    }

    /// <summary>
    /// The first record of that unit kind; a missing one is added at level 0 and saved. A negative
    /// level (a damaged or edited save) is set back to 0 and saved, the file as read kept beside it:
    /// every level below 0 would show, price and index the kind's upgrade path wrongly.
    /// </summary>
    public UnitLevelData GetUnitData(string id)
    {
        RequireId(id, "unit type");
        var list = Save.UnitsData;
        foreach (var data in list)
        {
            if (!string.Equals(data.Id, id, StringComparison.Ordinal)) continue;
            if (data.Level < 0)
            {
                KeepSaveAsRead(string.Format(CultureInfo.InvariantCulture, GameTexts.SaveUnitLevelBelowZero, id, data.Level));
                data.Level = 0;
                SaveChanged();
            }
            return data;
        }
        return Added(list, new UnitLevelData(id));
    }

    /// <summary>The most stars level <paramref name="level"/> (its index) has earned: 0 when it has none on record.</summary>
    public int BestStars(int level)
    {
        foreach (var data in Save.Stars)
            if (data.Level == level) return Math.Clamp(data.Best, 0, MaxStars);
        return 0;
    }

    /// <summary>The best stars of every level below <paramref name="levelCount"/>, added up.</summary>
    public int TotalStars(int levelCount)
    {
        int total = 0;
        for (int level = 0; level < levelCount; level++) total += BestStars(level);
        return total;
    }

    /// <summary>Keeps <paramref name="stars"/> as the level's best if it beats the one on record, and saves; returns the best before.</summary>
    public int KeepBestStars(int level, int stars)
    {
        int before = BestStars(level);
        if (stars <= before) return before;
        LevelStars? record = null;
        foreach (var data in Save.Stars)
            if (data.Level == level) record ??= data;
        if (record is null) Save.Stars.Add(record = new LevelStars(level));
        record.Best = Math.Min(stars, MaxStars);
        SaveChanged();
        return before;
    }

    /// <summary>Records that the player has met <paramref name="kind"/>; true only the first time, when the save is written.</summary>
    public bool IntroduceEnemy(string kind)
    {
        RequireId(kind, "enemy kind");
        if (Save.IntroducedEnemies.Contains(kind)) return false;
        Save.IntroducedEnemies.Add(kind);
        SaveChanged();
        return true;
    }

    public void CompleteStage()
    {
        var progress = Save.LevelProgress;
        progress.StageIndex += 1;
        progress.StageNumberView += 1;
        SaveChanged();
    }

    public void CompleteLevel()
    {
        var progress = Save.LevelProgress;
        progress.LevelIndex += 1;
        progress.StageIndex = 0;
        progress.LevelNumberView += 1;
        progress.StageNumberView += 1;
        SaveChanged();
    }

    // A null id would be stored and then refused by every later write; an empty one names nothing.
    static void RequireId(string id, string what)
    {
        if (string.IsNullOrEmpty(id))
            throw new ArgumentException($"The save keeps records by {what} id, and the id given is {(id is null ? "null" : "empty")}.", nameof(id));
    }

    T Added<T>(List<T> list, T element)
    {
        list.Add(element);
        SaveChanged();
        return element;
    }
}
