using System.Globalization;
using System.Text;
using System.Text.Json;
using Inkmarch.Economy;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Save;
using Inkmarch.Testing;
using Inkmarch.Tests.Levels;
using Inkmarch.Tests.Units;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units;

namespace Inkmarch.Tests.Reliability;

public sealed class DamagedSaveTests
{
    const int Seed = 7013;
    const int Rounds = 130; // eight kinds of damage each: 1040 damaged files
    const int Key = GameSaverSettings.DefaultEncryptionKey;
    const string OwnedItem = "hat";
    static readonly string[] Kinds = ["soldier", "archer"];

    /// <summary>How a start dealt with a damaged file: moved aside as unreadable, read with a copy kept, or read as it is.</summary>
    enum Outcome { KeptAside, ReadAndCopied, Read }

    [Fact]
    public void Every_damaged_save_gives_a_playable_game_and_its_progress_is_either_kept_in_the_save_or_kept_aside()
    {
        var failures = new List<string>();
        var lost = new List<string>();
        var outcomes = new Dictionary<Outcome, int>();
        int stillInTheSave = 0, keptAside = 0;
        var valid = ValidSave();
        foreach (var mutation in SaveMutations.Of(valid, Key, Seed, Rounds))
        {
            try
            {
                var (outcome, progress) = LoadAndPlay(mutation.Bytes, SaveChecksum.Split(valid).Body);
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                if (progress == Progress.KeptAside) keptAside++;
                else if (progress == Progress.StillInTheSave) stillInTheSave++;
                else lost.Add(mutation.Name);
            }
            catch (Exception e)
            {
                failures.Add($"{mutation.Name}: {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} damaged saves went wrong, the first ones:\n{string.Join("\n", failures.Take(15))}");
        Assert.True(lost.Count == 0,
            $"{lost.Count} damaged saves lost progress with no copy kept ({stillInTheSave} kept it in the save, {keptAside} aside), the first ones:\n{string.Join("\n", lost.Take(15))}");
        Assert.Equal([Outcome.KeptAside, Outcome.ReadAndCopied, Outcome.Read], outcomes.Keys.Order());
    }

    enum Progress { StillInTheSave, KeptAside, Lost }

    /// <summary>
    /// Starts the game on <paramref name="stored"/> as a release build does: loads the save, builds
    /// the saved level, reads every saved value the game reads, and plays the first stage to its end.
    /// </summary>
    static (Outcome, Progress) LoadAndPlay(byte[] stored, string validRecord)
    {
        using var world = new UnitsWorld();
        var sandbox = world.Sandbox;
        sandbox.Storage.IsDevelopmentBuild = false;
        sandbox.WriteSave(stored);

        var save = sandbox.Saver.Save;
        // The first thing any start does is to write the save back.
        sandbox.Saver.SaveChanged();
        var written = JsonSaver.EncryptOrDecrypt(sandbox.ReadSave(), Key);
        AssertWhole(save);
        // Building the level and reading the unit kinds may change what was read (an index out of
        // range, a level below 0): that too keeps a copy.
        var levels = Levels();
        var manager = world.BuildLevel(levels);
        ReadWhatTheGameReads(sandbox, manager, levels);
        var kept = KeptAside(sandbox);
        Outcome outcome;
        if (kept.Length > 0)
        {
            Assert.Equal(stored, File.ReadAllBytes(Assert.Single(kept)));
            var unreadable = sandbox.Log.Errors.Contains(JsonSaver.DecryptionFailedMessage);
            if (unreadable) Assert.Equal(SaveSandbox.NewSaveJson, SaveChecksum.Split(written).Body);
            outcome = unreadable ? Outcome.KeptAside : Outcome.ReadAndCopied;
        }
        else
        {
            Assert.Empty(sandbox.Log.Errors);
            // Every byte of the record is covered by the save's check: only the record as written (with or
            // without its checksum), or an empty file, which holds nothing to keep, is read without a copy.
            if (stored.Length == 0) Assert.Equal(SaveSandbox.NewSaveJson, SaveChecksum.Split(written).Body);
            else Assert.Equal(validRecord, SaveChecksum.Split(AsTheGameReadsIt(stored)!).Body);
            outcome = Outcome.Read;
        }
        var progress = kept.Length > 0 ? Progress.KeptAside
            : LeavesOf(AsTheGameReadsIt(stored)) is not { } before ? Progress.Lost
            : LeavesOf(written)!.IsSupersetOf(before) ? Progress.StillInTheSave : Progress.Lost;
        sandbox.Log.Clear();

        var stage = manager.CurrentStage;
        foreach (var enemy in stage._enemiesParent.GetComponentsInChildren<BaseUnit>()) enemy.HealthComponent.Health = 0f;
        world.Runtime.Step();
        Assert.True(stage.IsDestroyed, "the first stage cannot be won");
        Assert.Empty(sandbox.Log.Errors);

        // What the game wrote back is read by the next start without complaint.
        sandbox.Restart();
        AssertWhole(sandbox.Saver.Save);
        Assert.Empty(sandbox.Log.Errors);
        Assert.Equal(kept, KeptAside(sandbox));
        return (outcome, progress);
    }

    /// <summary>The text in the file, unscrambled; none when it is not even text.</summary>
    static string? AsTheGameReadsIt(byte[] stored)
    {
        try
        {
            return JsonSaver.EncryptOrDecrypt(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(stored), Key);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>
    /// Every value of the document with its place ("CurrencyDatas[0].Value=1250"), empty lists and
    /// records included; none when the text is not JSON. A file's progress survives a start when
    /// each of its values is in the file written back, in the same place.
    /// </summary>
    static HashSet<string>? LeavesOf(string? text)
    {
        if (text is null) return null;
        if (text.Length == 0) return [];
        try
        {
            using var document = JsonDocument.Parse(text);
            var leaves = new HashSet<string>(StringComparer.Ordinal);
            AddLeaves(document.RootElement, "", leaves);
            return leaves;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static void AddLeaves(JsonElement element, string place, HashSet<string> leaves)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                if (!element.EnumerateObject().Any()) leaves.Add(place + "={}");
                foreach (var member in element.EnumerateObject()) AddLeaves(member.Value, $"{place}.{member.Name}", leaves);
                break;
            case JsonValueKind.Array:
                if (element.GetArrayLength() == 0) leaves.Add(place + "=[]");
                int i = 0;
                foreach (var item in element.EnumerateArray()) AddLeaves(item, $"{place}[{i++}]", leaves);
                break;
            case JsonValueKind.Number:
                leaves.Add(place + "=" + (element.TryGetDecimal(out var number) ? number.ToString(CultureInfo.InvariantCulture) : element.GetRawText()));
                break;
            case JsonValueKind.String:
                leaves.Add(place + "=\"" + element.GetString());
                break;
            default:
                leaves.Add(place + "=" + element.GetRawText());
                break;
        }
    }

    static void ReadWhatTheGameReads(SaveSandbox sandbox, LevelsManager manager, LevelsContainer levels)
    {
        var progress = sandbox.Saver.Save.LevelProgress;
        Assert.InRange(progress.LevelIndex, 0, levels.Levels.Count - 1);
        Assert.InRange(progress.StageIndex, 0, manager.StagesContainer.Stages.Count - 1);
        Assert.Equal(manager.StagesContainer.EnergyCount, sandbox.Wallet.GetValue(CurrencyType.Energy));
        _ = sandbox.Wallet.GetValue(CurrencyType.Coins);
        _ = sandbox.Saver.Save.Tutorial.IsCompleted;
        _ = sandbox.Saver.GetSellableData(OwnedItem).Have;
        sandbox.Session.Haptics.Activate(HapticKind.LightImpact);
        foreach (var id in Kinds)
        {
            var kind = Kind(sandbox.Saver, id);
            Assert.Contains(kind.GetCharacteristics(0), kind._characteristics);
            Assert.InRange(kind.GetTier(), 0, kind._dataPairs.Count - 1);
            _ = kind.IsMaxLevel();
        }
    }

    /// <summary>Every part the game walks without checking is there.</summary>
    static void AssertWhole(SaveGame save)
    {
        Assert.NotNull(save.Tutorial);
        Assert.NotNull(save.Settings);
        Assert.NotNull(save.LevelProgress);
        Assert.All(save.CurrencyDatas, Assert.NotNull);
        Assert.All(save.SellableDatas, s => Assert.NotNull(s.Id));
        Assert.All(save.UnitsData, u => Assert.NotNull(u.Id));
    }

    static string[] KeptAside(SaveSandbox sandbox) =>
        Directory.GetFiles(sandbox.SavesDirectory, Path.GetFileName(sandbox.SavePath) + JsonSaver.UnreadableMarker + "*");

    /// <summary>A player's save well into the game, as the game itself writes it, unscrambled.</summary>
    static string ValidSave()
    {
        using var sandbox = new SaveSandbox(developmentBuild: true);
        var save = sandbox.Saver.Save;
        save.Tutorial.IsCompleted = true;
        save.Settings.SoundsOn = false;
        save.LevelProgress.LevelIndex = 1;
        save.LevelProgress.StageIndex = 1;
        save.LevelProgress.LevelNumberView = 2;
        save.LevelProgress.StageNumberView = 4;
        sandbox.Saver.GetCurrencyData(CurrencyType.Coins).Value = 1250;
        sandbox.Saver.GetCurrencyData(CurrencyType.Energy).Value = 30;
        sandbox.Saver.GetSellableData(OwnedItem).Have = true;
        sandbox.Saver.GetUnitData(Kinds[0]).Level = 3;
        sandbox.Saver.GetUnitData(Kinds[1]).Level = 7;
        sandbox.Saver.SaveChanged();
        return sandbox.ReadSave();
    }

    /// <summary>Two levels whose stages hold plain enemies and one strengthened by the saved level number.</summary>
    static LevelsContainer Levels() => LevelFixture.Levels(
        LevelFixture.Level("One", 30, Stage("A", 2), Stage("B", 1)),
        LevelFixture.Level("Two", 40, Stage("C", 1), Stage("D", 2), Stage("E", 1)));

    static StageLocation Stage(string name, int plainEnemies)
    {
        var stage = LevelFixture.StageTemplate(name, enemies: plainEnemies);
        var enemy = Fighters.Template($"{name} scaled enemy", Side.Enemy);
        enemy.Transform.SetParent(stage._enemiesParent.Transform, keepWorld: false);
        var unit = enemy.GetComponent<BaseUnit>()!;
        enemy.AddComponent(new EnemyCharacteristicsSetter
        {
            _unitData = new EnemyUnitData { Name = "Goblin" },
            _healthComponent = unit.HealthComponent,
            _attackComponent = unit.Part<AttackComponent>(),
            _weapon = unit.Part<MeleeWeapon>(),
        });
        return stage;
    }

    /// <summary>A drawable kind with tiers from levels 0 and 5 and ten levels of values.</summary>
    static PlayerUnitData Kind(GameSaver saver, string id)
    {
        var kind = new PlayerUnitData { Saver = saver, Id = id, Name = id, Cost = 10 };
        kind._dataPairs.Add(new PoolableDataPair(0, id + "-1", new PoolableObjectData(SceneObject.CreateTemplate(id + "-1"))));
        kind._dataPairs.Add(new PoolableDataPair(5, id + "-2", new PoolableObjectData(SceneObject.CreateTemplate(id + "-2"))));
        for (int level = 0; level < 10; level++)
            kind._characteristics.Add(new UnitCharacteristics { Price = 50 * level, Health = 20 + level, Speed = 2f, Damage = 3 + level, AttackCooldown = 1f });
        return kind;
    }
}
