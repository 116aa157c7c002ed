using System.Globalization;
using Inkmarch.Progress;

namespace Inkmarch.SaveWriter;

/// <summary>
/// Save records that carry one counter in every part, so a record read back can be told whole
/// (every part agrees) from one mixed out of two writes. The owned items make the file a few
/// kilobytes, so a write takes long enough to be caught half way.
/// </summary>
public static class CountedRecords
{
    public const int Items = 150;

    /// <summary>Makes <paramref name="save"/> the record of <paramref name="counter"/>.</summary>
    public static void Fill(SaveGame save, int counter)
    {
        var progress = save.LevelProgress;
        progress.LevelIndex = progress.StageIndex = progress.LevelNumberView = progress.StageNumberView = counter;
        save.Tutorial.IsCompleted = counter % 2 == 1;
        save.CurrencyDatas.Clear();
        save.CurrencyDatas.Add(new CurrencyData(CurrencyType.Coins) { Value = counter });
        save.SellableDatas.Clear();
        for (int i = 0; i < Items; i++) save.SellableDatas.Add(new SellableData(ItemId(counter, i)) { Have = (counter + i) % 3 == 0 });
    }

    /// <summary>The counter of a whole record; none when its parts disagree.</summary>
    public static int? CounterOf(SaveGame save)
    {
        int counter = save.LevelProgress.StageNumberView;
        var check = new SaveGame();
        Fill(check, counter);
        return SameContent(save, check) ? counter : null;
    }

    static bool SameContent(SaveGame a, SaveGame b) =>
        (a.LevelProgress.LevelIndex, a.LevelProgress.StageIndex, a.LevelProgress.LevelNumberView, a.Tutorial.IsCompleted)
            == (b.LevelProgress.LevelIndex, b.LevelProgress.StageIndex, b.LevelProgress.LevelNumberView, b.Tutorial.IsCompleted)
        && a.CurrencyDatas.Select(c => (c.Type, c.Value)).SequenceEqual(b.CurrencyDatas.Select(c => (c.Type, c.Value)))
        && a.SellableDatas.Select(s => (s.Id, s.Have)).SequenceEqual(b.SellableDatas.Select(s => (s.Id, s.Have)));

    static string ItemId(int counter, int item) => string.Create(CultureInfo.InvariantCulture, $"item-{item}-of-record-{counter}");
}
