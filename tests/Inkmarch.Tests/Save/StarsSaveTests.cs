/*
 * Checks the best star count kept for each level: how files without stars load, when a result
 * replaces the best, and how out-of-range values are read. KeepBestStars returns the previous best
 * and saves by itself when the new result is better, while BestStars and TotalStars only read.
 */
using Inkmarch.Save;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Save;

public sealed class StarsSaveTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_save_of_an_older_build_without_stars_loads_as_it_stands_with_every_level_at_no_stars()
    {
        // What builds before the stars wrote: every member of theirs, no stars and no checksum.
        var older = SaveSandbox.NewSaveJson.Replace(",\"IntroducedEnemies\":[],\"Stars\":[]", "")
            .Replace("\"LevelIndex\":0", "\"LevelIndex\":9").Replace("\"LevelNumberView\":1", "\"LevelNumberView\":10")
            .Replace("\"CurrencyDatas\":[]", "\"CurrencyDatas\":[{\"Type\":0,\"Value\":777}]");
        _sandbox.WriteSave(older);

        var save = _sandbox.Saver.Save;

        Assert.Equal((9, 10, 777), (save.LevelProgress.LevelIndex, save.LevelProgress.LevelNumberView, save.CurrencyDatas[0].Value));
        Assert.All(Enumerable.Range(0, 24), level => Assert.Equal(0, _sandbox.Saver.BestStars(level)));
        Assert.Equal(0, _sandbox.Saver.TotalStars(24));
        Assert.Empty(_sandbox.Log.Errors);
        // Missing stars and checksum are no reason to keep a copy, unlike other differences in
        // member names.
        Assert.Empty(Directory.GetFiles(_sandbox.SavesDirectory, "*unreadable*"));

        _sandbox.Saver.KeepBestStars(3, 2);
        // Cutting off the closing brace lets the new members be appended, which proves that the
        // older values are written back unchanged.
        Assert.Equal((older[..^1] + ",\"IntroducedEnemies\":[],\"Stars\":[{\"Level\":3,\"Best\":2}]}", (bool?)true), SaveChecksum.Split(_sandbox.ReadSave()));
    }

    [Theory]
    [InlineData(0, 2, 2, true)]
    [InlineData(2, 3, 3, true)]
    [InlineData(3, 1, 3, false)]
    [InlineData(2, 2, 2, false)]
    public void Only_a_better_play_changes_the_best_and_writes_the_save(int before, int earned, int best, bool written)
    {
        _sandbox.Saver.KeepBestStars(5, before);
        // This brings the file up to date even when the first count is 0, so any later difference
        // comes from the second call alone.
        _sandbox.Saver.SaveChanged();
        var file = _sandbox.ReadSave();

        Assert.Equal(before, _sandbox.Saver.KeepBestStars(5, earned));

        Assert.Equal(best, _sandbox.Saver.BestStars(5));
        Assert.Equal(written, file != _sandbox.ReadSave());
        Assert.Single(_sandbox.Saver.Save.Stars);
    }

    [Fact]
    public void Stars_out_of_range_in_an_edited_file_read_within_none_to_three()
    {
        _sandbox.WriteSave(SaveSandbox.NewSaveJson.Replace("\"Stars\":[]", "\"Stars\":[{\"Level\":0,\"Best\":9},{\"Level\":1,\"Best\":-4}]"));

        // Values are limited when read: 9 counts as 3 and -4 as 0, so the total is 3 + 0 = 3.
        Assert.Equal((3, 0, 3), (_sandbox.Saver.BestStars(0), _sandbox.Saver.BestStars(1), _sandbox.Saver.TotalStars(2)));
        // The previous best is reported as 0, not -4, and one star beats it.
        Assert.Equal(0, _sandbox.Saver.KeepBestStars(1, 1));
        Assert.Equal(1, _sandbox.Saver.BestStars(1));
    }
}
