/*
 * Tests how the game starts on a save it can read but must alter, or whose checksum no longer
 * matches. Each test writes such a save into the fixture's sandbox, lets the saver, the level
 * build and the unit kinds read it, then takes the pending change report and compares the kept
 * copy with the bytes written. The file must be in place before anything reads it, because the
 * problems are found while reading and building. Expected level, stage and unit messages depend on
 * the sizes set in TwoLevels and Kind.
 */
using System.Globalization;
using System.Text;
using Inkmarch.Economy;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Progress;
using Inkmarch.Save;
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;
using Inkmarch.Tests.Levels;
using Inkmarch.Texts;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Tests.Save;

public sealed class ChangedSaveTests : IDisposable
{
    const int Key = GameSaverSettings.DefaultEncryptionKey;
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so every case
    /// starts with its own sandbox and no kept copy from another.
    /// </summary>
    readonly LevelFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    SaveSandbox Sandbox => _fixture.Sandbox;

    /// <summary>
    /// The stamp is fixed in the sandbox, so the name of the copy can be known before the game
    /// makes it.
    /// </summary>
    string KeptAs => Sandbox.SavePath + JsonSaver.UnreadableMarker + SaveSandbox.FixedStamp;

    static string F(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    // A save as an older build wrote it (no checksum), changed as the row says, over two levels of
    // two and three stages and a soldier of ten levels; then what the game has to change to use it.
    public static TheoryData<string, string, string, string?> OlderSaves()
    {
        // Messages count levels and stages from one while the save counts from zero: LevelIndex 3
        // is told as level 4 of 2, and StageIndex 2 as stage 3 of level 1, which has 2. Unit
        // levels are told as stored. Each From must occur literally in SaveSandbox.NewSaveJson,
        // since Replace otherwise leaves the save as it was.
        var rows = new TheoryData<string, string, string, string?>();
        (string From, string To, string? Told)[] changes =
        [
            ("\"LevelIndex\":0", "\"LevelIndex\":-1", F(GameTexts.SaveLevelOutOfRange, 0, 2)),
            ("\"LevelIndex\":0", "\"LevelIndex\":3", F(GameTexts.SaveLevelOutOfRange, 4, 2)),
            ("\"LevelIndex\":0", "\"LevelIndex\":2", null), // every level played: the game starts over, as it always does
            ("\"StageIndex\":0", "\"StageIndex\":2", F(GameTexts.SaveStageOutOfRange, 3, 1, 2)),
            ("\"StageIndex\":0", "\"StageIndex\":1", null),
            ("\"LevelNumberView\":1", "\"LevelNumberView\":0", F(GameTexts.SaveNumberBelowOne, "level", 0)),
            ("\"StageNumberView\":1", "\"StageNumberView\":-4", F(GameTexts.SaveNumberBelowOne, "stage", -4)),
            ("\"UnitsData\":[]", "\"UnitsData\":[{\"Id\":\"soldier\",\"Level\":-2}]", F(GameTexts.SaveUnitLevelBelowZero, "soldier", -2)),
            ("\"UnitsData\":[]", "\"UnitsData\":[{\"Id\":\"soldies\",\"Level\":3}]", F(GameTexts.SaveUnitUnknown, "soldies")),
            ("\"UnitsData\":[]", "\"UnitsData\":[{\"Id\":\"soldier\",\"Level\":12}]", F(GameTexts.SaveUnitPastLastLevel, "Soldier", 12)),
            ("\"UnitsData\":[]", "\"UnitsData\":[{\"Id\":\"soldier\",\"Level\":9}]", null),
            // Every kind has its record: upgrades of no kind of this game (a later build's) are kept and not spoken of.
            ("\"UnitsData\":[]", "\"UnitsData\":[{\"Id\":\"soldier\",\"Level\":2},{\"Id\":\"mage\",\"Level\":3}]", null),
        ];
        // Twelve changes under two builds give 24 rows.
        foreach (var build in new[] { "debug", "release" })
            foreach (var (from, to, told) in changes) rows.Add(build, from, to, told);
        return rows;
    }

    [Theory]
    [MemberData(nameof(OlderSaves))]
    public void A_save_the_game_has_to_change_to_use_is_kept_byte_for_byte_beside_it_and_the_player_is_told(string build, string from, string to, string? told)
    {
        var stored = Stored(SaveSandbox.NewSaveJson.Replace(from, to), build);
        // The flag has to agree with the form Stored gave the bytes: plain text for debug,
        // scrambled for release.
        Sandbox.Storage.IsDevelopmentBuild = build == "debug";
        Sandbox.WriteSave(stored);

        var soldier = Kind(Sandbox);
        _fixture.Build(TwoLevels(), savedKinds: [soldier]);
        // Asking for a characteristic makes the kind use its saved level, as play would, before
        // the report is taken.
        _ = soldier.GetCharacteristics(0);

        var change = Sandbox.Saver.TakeUntoldChange();
        // A null message means the save was usable as it stood or simply starts over, so neither a
        // report nor a copy may appear.
        if (told is null)
        {
            Assert.Null(change);
            Assert.False(File.Exists(KeptAs));
            return;
        }
        // FailedCheck is false because a save without a checksum has none to fail; Single also
        // rejects a second, unexpected message.
        Assert.Equal((false, told, KeptAs), (change?.FailedCheck, Assert.Single(change!.Changes), change.KeptAs));
        Assert.Equal(stored, File.ReadAllBytes(KeptAs));
        // Taking the report clears it, so the player is told once.
        Assert.Null(Sandbox.Saver.TakeUntoldChange());
    }

    [Fact]
    public void The_save_written_back_after_the_changes_starts_clean_the_next_time()
    {
        // Three problems at once: a level index below zero, an unknown unit, and an archer at 14
        // where the last level is 9.
        Sandbox.WriteSave(SaveSandbox.NewSaveJson.Replace("\"LevelIndex\":0", "\"LevelIndex\":-1")
            .Replace("\"UnitsData\":[]", "\"UnitsData\":[{\"Id\":\"soldies\",\"Level\":3},{\"Id\":\"archer\",\"Level\":14}]"));
        var (soldier, archer) = (Kind(Sandbox), Kind(Sandbox, "archer"));
        _fixture.Build(TwoLevels(), savedKinds: [soldier, archer]);
        _ = soldier.GetCharacteristics(0);
        Assert.Equal(3, Sandbox.Saver.TakeUntoldChange()?.Changes.Count);
        var written = Sandbox.ReadSave();

        // A second fixture shares nothing with the first but the written text, so a clean start
        // can only come from what was saved.
        using var next = new LevelFixture();
        next.Sandbox.WriteSave(written);
        (soldier, archer) = (Kind(next.Sandbox), Kind(next.Sandbox, "archer"));
        next.Build(TwoLevels(), savedKinds: [soldier, archer]);

        Assert.Null(next.Sandbox.Saver.TakeUntoldChange());
        // The soldier stays at 0 because the misspelt record is not taken for his; the archer was
        // lowered from 14 to 9, the last of ten levels. The unknown record itself survives the
        // rewrite.
        Assert.Equal((0, 9), (soldier.Level, archer.Level));
        Assert.Contains("{\"Id\":\"soldies\",\"Level\":3}", next.Sandbox.ReadSave());
    }

    [Theory]
    [InlineData("debug")]
    [InlineData("release")]
    public void A_changed_byte_fails_the_check_the_save_is_played_as_it_stands_and_a_copy_is_kept(string build)
    {
        Sandbox.Storage.IsDevelopmentBuild = build == "debug";
        Sandbox.Wallet.SetValue(CurrencyType.Coins, 1234);
        var written = Plain(Sandbox.ReadSave(), build);
        // Makes sure the text to be altered is there and the checksum matched beforehand, so the
        // later failure comes from the edit alone.
        Assert.Equal((true, (bool?)true), (written.Contains("\"Value\":1234"), SaveChecksum.Split(written).Matches));
        // One flipped bit: 1234 becomes 1224.
        var stored = Stored(written.Replace("\"Value\":1234", "\"Value\":1224"), build);
        Sandbox.WriteSave(stored);
        // The running saver still holds 1234; the restart makes the game read the altered file.
        Sandbox.Restart();

        Assert.Equal(1224, Sandbox.Wallet.GetValue(CurrencyType.Coins));
        var change = Sandbox.Saver.TakeUntoldChange();
        // No changes are listed, since 1224 is a usable value: the failed check alone is enough to
        // keep a copy.
        Assert.Equal((true, 0, KeptAs), (change?.FailedCheck, change!.Changes.Count, change.KeptAs));
        Assert.Equal(stored, File.ReadAllBytes(KeptAs));
        // Written back with a checksum of its own, it reads cleanly next time.
        Sandbox.Saver.SaveChanged();
        Sandbox.Restart();
        Assert.Equal(1224, Sandbox.Wallet.GetValue(CurrencyType.Coins));
        Assert.Null(Sandbox.Saver.TakeUntoldChange());
    }

    [Fact]
    public void The_notice_names_what_was_changed_and_where_the_file_as_it_was_is_kept()
    {
        // The checksum is taken with the bad level index already in place, and SoundsOn is altered
        // only afterwards. The save therefore has both a failed check and an index out of range,
        // and the notice must name both.
        var written = SaveChecksum.Appended(SaveSandbox.NewSaveJson.Replace("\"LevelIndex\":0", "\"LevelIndex\":-1"));
        Sandbox.WriteSave(written.Replace("\"SoundsOn\":true", "\"SoundsOn\":false"));
        _fixture.Build(TwoLevels());
        var notice = new SceneObject("Notice", Sandbox.Runtime);
        notice.AddComponent<RectTransform>();
        var text = notice.AddComponent<Text>();
        Sandbox.Injected(notice.AddComponent(new SaveProblemNotice { _text = text }));
        Sandbox.Runtime.Step();

        Assert.True(text.Enabled);
        // The failed check comes before the changes, joined by a semicolon, and the copy is given
        // by file name without its folder.
        Assert.Equal(F(GameTexts.SaveChangedNotice, GameTexts.SaveChangedHeadline,
            GameTexts.SaveFailedCheck + "; " + F(GameTexts.SaveLevelOutOfRange, 0, 2), Path.GetFileName(KeptAs)), text.Content);
    }

    static byte[] Stored(string text, string build) =>
        new UTF8Encoding(false).GetBytes(build == "debug" ? text : JsonSaver.EncryptOrDecrypt(text, Key));

    /// <summary>
    /// The call that scrambles the text also restores it, so this undoes Stored with the same key.
    /// </summary>
    static string Plain(string stored, string build) => build == "debug" ? stored : JsonSaver.EncryptOrDecrypt(stored, Key);

    static Inkmarch.Levels.Stages.LevelsContainer TwoLevels() => LevelFixture.Levels(
        LevelFixture.Level("One", 100, LevelFixture.StageTemplate("A0", enemies: 1), LevelFixture.StageTemplate("A1", enemies: 1)),
        LevelFixture.Level("Two", 100, LevelFixture.StageTemplate("B0", enemies: 1), LevelFixture.StageTemplate("B1", enemies: 1), LevelFixture.StageTemplate("B2", enemies: 1)));

    /// <summary>A drawable kind of ten levels.</summary>
    static PlayerUnitData Kind(SaveSandbox sandbox, string id = "soldier")
    {
        // Name differs from Id for the soldier so the rows can tell which one a message uses: the
        // past-last-level message has "Soldier", the below-zero one "soldier".
        var kind = new PlayerUnitData { Saver = sandbox.Saver, Id = id, Name = id == "soldier" ? "Soldier" : id, Cost = 10 };
        kind._dataPairs.Add(new PoolableDataPair(0, id + "-1", new PoolableObjectData(SceneObject.CreateTemplate(id + "-1"))));
        // Ten entries make 0 to 9 the valid levels, which is why a saved 9 passes and 12 is
        // reported.
        for (int level = 0; level < 10; level++)
            kind._characteristics.Add(new UnitCharacteristics { Price = 50 * level, Health = 20 + level, Speed = 2f, Damage = 3, AttackCooldown = 1f });
        return kind;
    }
}
