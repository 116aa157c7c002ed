/*
 * Checks how the progress record reaches disk and comes back: its exact JSON layout and checksum,
 * the scrambling that release builds apply, the handling of damaged files, and the events around
 * reads and writes. A typical test puts a file in place with WriteSave, touches Saver.Save, which
 * loads or creates the record, changes it, calls SaveChanged and compares the file. Writes finish
 * in the background, so a test has to go through ReadSave or FinishWrites before it looks at the
 * file directly. Restart drops what is in memory but keeps the files, which shows what the next
 * start would load.
 */
using System.Text;
using Inkmarch.Progress;
using Inkmarch.Save;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Save;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no two cases
    /// share a directory, a log or a loaded record.
    /// </summary>
    readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void First_access_without_directory_creates_it_and_writes_the_new_record_as_one_line()
    {
        // Setting up the sandbox must not create the directory, or the checks below would prove
        // nothing about the first access.
        Assert.False(Directory.Exists(_sandbox.SavesDirectory));

        var save = _sandbox.Saver.Save;

        Assert.Equal(1, save.LevelProgress.StageNumberView);
        Assert.Equal(SaveSandbox.NewSaveJson, _sandbox.ReadSaveRecord());
        // Later accesses return the same object. Callers change the record in place, and a second
        // instance would lose those changes.
        Assert.Same(save, _sandbox.Saver.Save);
        Assert.Empty(_sandbox.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Full_record_reads_back_the_same_in_development_and_release_builds(bool development)
    {
        // With the default settings a development build stores plain text and a release build
        // scrambles. The choice is made before the first access because that access already writes
        // a file.
        _sandbox.Storage.IsDevelopmentBuild = development;
        var save = _sandbox.Saver.Save;
        save.Tutorial.IsCompleted = true;
        save.Settings.SoundsOn = false;
        save.LevelProgress.LevelIndex = 3;
        save.LevelProgress.StageIndex = 2;
        save.LevelProgress.LevelNumberView = 40;
        save.LevelProgress.StageNumberView = int.MaxValue;
        // Energy is asked for before Coins, and the entries are stored in that order, so type 1
        // precedes type 0 in the expected text.
        _sandbox.Saver.GetCurrencyData(CurrencyType.Energy).Value = -7;
        _sandbox.Saver.GetCurrencyData(CurrencyType.Coins).Value = 1234;
        _sandbox.Saver.GetSellableData("skin<1>&'+\"").Have = true;
        _sandbox.Saver.GetUnitData("archer").Level = 5;
        _sandbox.Saver.GetUnitData("ünït 😀").Level = 1;
        _sandbox.Saver.IntroduceEnemy("shield");
        _sandbox.Saver.KeepBestStars(4, 2);
        _sandbox.Saver.SaveChanged();
        const string Expected =
            "{\"Tutorial\":{\"IsCompleted\":true},\"Settings\":{\"SoundsOn\":false,\"HapticsOn\":true}," +
            "\"LevelProgress\":{\"LevelIndex\":3,\"StageIndex\":2,\"LevelNumberView\":40,\"StageNumberView\":2147483647}," +
            "\"CurrencyDatas\":[{\"Type\":1,\"Value\":-7},{\"Type\":0,\"Value\":1234}]," +
            "\"SellableDatas\":[{\"Id\":\"skin\\u003C1\\u003E\\u0026\\u0027\\u002B\\u0022\",\"Have\":true}]," +
            "\"UnitsData\":[{\"Id\":\"archer\",\"Level\":5},{\"Id\":\"\\u00FCn\\u00EFt \\uD83D\\uDE00\",\"Level\":1}]," +
            "\"IntroducedEnemies\":[\"shield\"],\"Stars\":[{\"Level\":4,\"Best\":2}]}";

        var stored = _sandbox.ReadSave();
        // Scrambling is its own inverse, so the same call with the same key restores the text.
        var plain = development ? stored : JsonSaver.EncryptOrDecrypt(stored, GameSaverSettings.DefaultEncryptionKey);
        // Both halves of the result count: the record without its checksum, and the verdict on
        // that checksum.
        Assert.Equal((Expected, (bool?)true), SaveChecksum.Split(plain));
        if (!development)
        {
            // One character becomes exactly one other character. A key other than zero changes
            // each of them, so no position may still match.
            Assert.Equal(plain.Length, stored.Length);
            Assert.All(Enumerable.Range(0, stored.Length), i => Assert.NotEqual(plain[i], stored[i]));
        }

        // Without the restart, Save would hand back the object already in memory and the file
        // would not be read at all.
        _sandbox.Restart();
        var loaded = _sandbox.Saver.Save;

        Assert.NotSame(save, loaded);
        Assert.True(loaded.Tutorial.IsCompleted);
        Assert.False(loaded.Settings.SoundsOn);
        Assert.True(loaded.Settings.HapticsOn);
        Assert.Equal((3, 2, 40, int.MaxValue),
            (loaded.LevelProgress.LevelIndex, loaded.LevelProgress.StageIndex, loaded.LevelProgress.LevelNumberView, loaded.LevelProgress.StageNumberView));
        Assert.Equal([(1, -7), (0, 1234)], loaded.CurrencyDatas.Select(c => (c.Type, c.Value)));
        Assert.Equal([("skin<1>&'+\"", true)], loaded.SellableDatas.Select(s => (s.Id, s.Have)));
        Assert.Equal([("archer", 5), ("ünït 😀", 1)], loaded.UnitsData.Select(u => (u.Id, u.Level)));
        Assert.Equal([(4, 2)], loaded.Stars.Select(s => (s.Level, s.Best)));
        Assert.Empty(_sandbox.Log.Errors);
    }

    [Fact]
    public void Scrambling_twice_gives_the_text_back()
    {
        const string Text = "{\"Id\":\"\\u00FC\"} any text, even \uD83D\uDE00";
        // The key is wider than a character on purpose: 0x12345 loses its top digit and works as
        // 0x2345, which the last assertion confirms.
        var once = JsonSaver.EncryptOrDecrypt(Text, 0x12345);

        Assert.NotEqual(Text, once);
        Assert.Equal(Text, JsonSaver.EncryptOrDecrypt(once, 0x12345));
        Assert.Equal(once, JsonSaver.EncryptOrDecrypt(Text, 0x2345)); // only the low 16 bits count
    }

    [Fact]
    public void A_key_is_refused_exactly_when_it_cannot_scramble_every_ascii_character_into_storable_text()
    {
        for (int key = 0; key <= 0xFFFF; key++)
        {
            // Key 0 leaves each character as it is, so it hides nothing and has to be refused.
            var storable = key != 0;
            // An ASCII character flips only the low seven bits of the key, so the result is a
            // surrogate exactly when the key lies in 0xD800 to 0xDFFF. For example, 'A' (0x41)
            // with key 0xDA00 gives 0xDA41, half of a pair, which UTF-8 cannot store. Together
            // with zero that makes 2,049 refused keys.
            for (int c = 0; c < 128 && storable; c++) storable = !char.IsSurrogate((char)(c ^ key));
            Assert.True(storable == (GameSaverSettings.KeyProblem(key) is null), $"key 0x{key:X4}");
        }
        Assert.Null(GameSaverSettings.KeyProblem(GameSaverSettings.DefaultEncryptionKey));
        // A key above 16 bits is refused outright; the low 16 bits of this one are zero, so it
        // would change nothing.
        Assert.NotNull(GameSaverSettings.KeyProblem(0x10000));
        Assert.Throws<ArgumentException>(() => new GameSaverSettings { EncryptionKey = 0xDA00 });
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var utf8 = new UTF8Encoding(false);
        // The sandbox starts as a development build, which does not unscramble, so a release file
        // is just unreadable text to it.
        var releaseScrambled = JsonSaver.EncryptOrDecrypt(SaveSandbox.AfterTutorialSaveJson,
            GameSaverSettings.DefaultEncryptionKey);
        // Some rows are not JSON at all, while others parse but break the shape of the record,
        // such as a null where a list element belongs. In the invalid UTF-8 row, 0xC3 opens a
        // two-byte character but 0x28 cannot continue it.
        return new TheoryData<string, byte[]>
        {
            { "not json", utf8.GetBytes("hello") },
            { "cut short", utf8.GetBytes(SaveSandbox.NewSaveJson[..40]) },
            { "scrambled by a release build", utf8.GetBytes(releaseScrambled) },
            { "wrong type", utf8.GetBytes("{\"Tutorial\":5}") },
            { "text for a number", utf8.GetBytes("{\"LevelProgress\":{\"LevelIndex\":\"3\"}}") },
            { "number too large", utf8.GetBytes("{\"LevelProgress\":{\"LevelIndex\":99999999999}}") },
            { "deep nesting", utf8.GetBytes("{\"X\":" + new string('[', 5000) + new string(']', 5000) + "}") },
            { "invalid utf-8", [0x7B, 0xC3, 0x28, 0x7D] },
            { "null record", utf8.GetBytes("null") },
            { "null member", utf8.GetBytes("{\"Settings\":null}") },
            { "null list element", utf8.GetBytes("{\"CurrencyDatas\":[null]}") },
            { "a record where a list belongs", utf8.GetBytes("{\"CurrencyDatas\":{\"Type\":0,\"Value\":5}}") },
            { "a list element that is not a record", utf8.GetBytes("{\"UnitsData\":[[{\"Id\":\"archer\",\"Level\":2}]]}") },
            { "a number where a record belongs", utf8.GetBytes("{\"UnitsData\":[3]}") },
            { "null id", utf8.GetBytes("{\"UnitsData\":[{\"Id\":null,\"Level\":1}]}") },
            { "only spaces", utf8.GetBytes("   ") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_save_is_kept_aside_logged_and_replaced_by_a_new_record(string damage, byte[] content)
    {
        _sandbox.WriteSave(content);

        var save = _sandbox.Saver.Save;

        Assert.False(save.Tutorial.IsCompleted, damage);
        Assert.Empty(save.CurrencyDatas);
        // Comparing the whole list also proves that the damage is reported once, not once per
        // failed step.
        Assert.Equal([JsonSaver.DecryptionFailedMessage], _sandbox.Log.Errors);
        Assert.Equal(SaveSandbox.NewSaveJson, _sandbox.ReadSaveRecord());
        var keptAside = _sandbox.SavePath + ".unreadable-" + SaveSandbox.FixedStamp;
        // Bytes are compared rather than text, because decoding would already alter the row with
        // invalid UTF-8.
        Assert.Equal(content, File.ReadAllBytes(keptAside));
    }

    [Fact]
    public void An_earlier_unreadable_file_is_never_overwritten_by_a_later_one()
    {
        _sandbox.WriteSave("first");
        _ = _sandbox.Saver.Save;
        // The clock stays fixed across the restart, so both copies ask for the same name and the
        // second has to move on to the suffix "-2".
        _sandbox.Restart();
        _sandbox.WriteSave("second");
        _ = _sandbox.Saver.Save;

        var stamp = _sandbox.SavePath + ".unreadable-" + SaveSandbox.FixedStamp;
        Assert.Equal("first", File.ReadAllText(stamp));
        Assert.Equal("second", File.ReadAllText(stamp + "-2"));
    }

    [Fact]
    public void Release_file_read_by_a_development_build_that_does_not_scramble_is_kept_aside_and_replaced()
    {
        _sandbox.Storage.IsDevelopmentBuild = false;
        _sandbox.Saver.Save.Tutorial.IsCompleted = true;
        _sandbox.Saver.SaveChanged();
        // The file is read directly below, so the background write has to land first.
        _sandbox.Saver.FinishWrites();
        var scrambled = File.ReadAllBytes(_sandbox.SavePath);
        _sandbox.Restart();
        // Restart carries the build kind over, so it is switched afterwards and before the next
        // access loads the file.
        _sandbox.Storage.IsDevelopmentBuild = true;

        Assert.False(_sandbox.Saver.Save.Tutorial.IsCompleted);
        Assert.Equal([JsonSaver.DecryptionFailedMessage], _sandbox.Log.Errors);
        Assert.Equal(SaveSandbox.NewSaveJson, _sandbox.ReadSaveRecord());
        Assert.Equal(scrambled, File.ReadAllBytes(_sandbox.SavePath + ".unreadable-" + SaveSandbox.FixedStamp));
    }

    /// <summary>
    /// Each row gives the stored text, then the coins and the stage index expected after loading. A
    /// misspelt name loses only its own value: "LevelRrogress" resets the stage to 0 but keeps 1234
    /// coins. Of a member given twice the last counts, hence 5.
    /// </summary>
    public static TheoryData<string, string, int, int> OtherMemberNames() => new()
    {
        // Older files lack members, newer ones may carry more; a damaged name is both at once.
        { "an older file without the list of items", NewSaveWith(1234, 3).Replace(",\"SellableDatas\":[]", ""), 1234, 3 },
        { "a member of a later build", NewSaveWith(1234, 3)[..^1] + ",\"Future\":{\"A\":[1,2]}}", 1234, 3 },
        { "one letter of a record's name", NewSaveWith(1234, 3).Replace("LevelProgress", "LevelRrogress"), 1234, 0 },
        { "one bit of an amount's name", NewSaveWith(1234, 3).Replace("\"Value\"", "\"Vclue\""), 0, 3 },
        { "a member twice", NewSaveWith(1234, 3).Replace("\"Value\":1234", "\"Value\":1234,\"Value\":5"), 5, 3 },
    };

    [Theory]
    [MemberData(nameof(OtherMemberNames))]
    public void A_file_whose_member_names_differ_is_read_and_a_copy_is_kept_before_it_is_written_over(string change, string stored, int coins, int stageIndex)
    {
        _sandbox.WriteSave(stored);

        var save = _sandbox.Saver.Save;
        _sandbox.Saver.SaveChanged();

        Assert.Equal((coins, stageIndex), (_sandbox.Saver.GetCurrencyData(CurrencyType.Coins).Value, save.LevelProgress.StageIndex));
        Assert.Equal(stored, File.ReadAllText(_sandbox.SavePath + JsonSaver.UnreadableMarker + SaveSandbox.FixedStamp));
        Assert.Contains(_sandbox.Log.Entries, e => e.Message == $"A copy of '{_sandbox.SavePath}' was kept as '{_sandbox.SavePath}.unreadable-{SaveSandbox.FixedStamp}'.");
        Assert.True(_sandbox.Log.Errors.Count() == 1, change);
        // Writing back leaves only the known members in their usual layout, so an unknown member
        // such as "Future" survives only in the copy.
        Assert.Equal(NewSaveWith(coins, stageIndex), _sandbox.ReadSaveRecord());

        // The file as written is the exact layout: the next start keeps no further copy.
        _sandbox.Restart();
        // The first start logged the copy, so the log is emptied to judge the second start alone.
        _sandbox.Log.Clear();
        _ = _sandbox.Saver.Save;
        Assert.Empty(_sandbox.Log.Entries);
    }

    /// <summary>
    /// Replace returns the text unchanged when it finds no match, so these patterns have to follow
    /// the layout of NewSaveJson to the letter. Type 0 is Coins.
    /// </summary>
    static string NewSaveWith(int coins, int stageIndex) => SaveSandbox.NewSaveJson
        .Replace("\"StageIndex\":0", $"\"StageIndex\":{stageIndex}")
        .Replace("\"CurrencyDatas\":[]", $"\"CurrencyDatas\":[{{\"Type\":0,\"Value\":{coins}}}]");

    [Fact]
    public void Write_interrupted_before_the_rename_leaves_the_old_file_and_the_game_goes_on()
    {
        _sandbox.Saver.Save.LevelProgress.StageIndex = 1;
        _sandbox.Saver.SaveChanged();
        // Besides taking the old text, this waits for the first write, so the failing hook below
        // can only meet the later one.
        var before = _sandbox.ReadSave();
        // The hook runs when the temporary file is complete but has not yet replaced the save;
        // throwing here stands in for a crash at that moment.
        _sandbox.Saver.Writer.BeforeReplace = temporary =>
        {
            Assert.True(File.Exists(temporary));
            throw new IOException("power cut");
        };

        // CompleteStage moves the stage from 1 to 2 and saves by itself, so no SaveChanged is
        // needed to reach the hook.
        _sandbox.Saver.CompleteStage();

        Assert.Equal(2, _sandbox.Saver.Save.LevelProgress.StageIndex);
        Assert.Equal(before, _sandbox.ReadSave());
        // The save is the only file left, so the temporary one was cleaned up after the failure.
        Assert.Equal([_sandbox.SavePath], Directory.GetFiles(_sandbox.SavesDirectory));
        Assert.Contains(_sandbox.Log.Errors, e => e.Contains("power cut") && e.Contains(_sandbox.SavePath));

        _sandbox.Saver.Writer.BeforeReplace = null;
        // SaveChanged writes the whole record from memory, so the stage whose write failed reaches
        // the disk now.
        _sandbox.Saver.SaveChanged();
        _sandbox.Restart();
        Assert.Equal(2, _sandbox.Saver.Save.LevelProgress.StageIndex);
    }

    [Fact]
    public void Writing_events_surround_the_write_and_loading_events_the_read()
    {
        // Each handler notes the state of the file at the moment it runs. The new record is
        // already on disk when LoadedSave fires, and creating it raises no saving events, which is
        // why the list holds exactly four entries.
        var seen = new List<string>();
        _sandbox.Saver.BeforeLoadSave += () => seen.Add("before load: file " + File.Exists(_sandbox.SavePath));
        _sandbox.Saver.LoadedSave += () => seen.Add("loaded: file " + File.Exists(_sandbox.SavePath));
        _sandbox.Saver.BeforeSavingSave += () => seen.Add("before save: " + _sandbox.ReadSave().Contains("\"IsCompleted\":true"));
        _sandbox.Saver.SavedSave += () => seen.Add("saved: " + _sandbox.ReadSave().Contains("\"IsCompleted\":true"));

        _sandbox.Saver.Save.Tutorial.IsCompleted = true;
        _sandbox.Saver.SaveChanged();
        _sandbox.Saver.FinishWrites();

        Assert.Equal(["before load: file False", "loaded: file True", "before save: False", "saved: True"], seen);
    }

    [Fact]
    public void Saving_before_the_first_access_leaves_the_file_alone()
    {
        _sandbox.WriteSave("{\"Tutorial\":{\"IsCompleted\":true}}");

        // Nothing is loaded yet, so there is nothing to write; writing defaults here would wipe
        // the player's progress.
        _sandbox.Saver.SaveChanged();

        Assert.Equal("{\"Tutorial\":{\"IsCompleted\":true}}", _sandbox.ReadSave());
        Assert.True(_sandbox.Saver.Save.Tutorial.IsCompleted);
    }
}
