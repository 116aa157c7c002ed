/*
 * Checks how a player unit kind derives its tier, icon and values from the level stored in the
 * save under its id. Tests build a kind over the sandbox's saver, store a level through
 * `SetSavedLevel` where one is needed, and then query the kind. Reading the level can itself
 * change the save, by adding a missing record or correcting a negative level, so some tests check
 * the file after a read.
 */
using Inkmarch.Economy;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Tests.Economy;

public sealed class PlayerUnitDataTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();

    /// <summary>
    /// Starts a new runtime before each test, ahead of the scene templates that the tests create.
    /// </summary>
    public PlayerUnitDataTests() => _ = TestGame.NewRuntime();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>Tiers from levels 0, 5 and 10; fifteen levels whose values tell their index apart.</summary>
    PlayerUnitData ThreeTierKind(string id = "archer")
    {
        var kind = new PlayerUnitData { Saver = _sandbox.Saver, Id = id, Name = "Archer", Cost = 15 };
        foreach (var (level, icon) in new[] { (0, "archer-1"), (5, "archer-2"), (10, "archer-3") })
            kind._dataPairs.Add(new PoolableDataPair(level, icon, Entry(icon)));
        // Each field depends on the index, so a wrong entry shows up as a wrong value. The
        // cooldown falls to 1 - 14 * 0.05 = 0.3 at the last level and stays positive.
        for (int i = 0; i < 15; i++)
            kind._characteristics.Add(new UnitCharacteristics { Price = 100 * i, Health = 50 + i, Speed = 2 + i, Damage = 5 + i, AttackCooldown = 1f - i * 0.05f });
        return kind;
    }

    static PoolableObjectData Entry(string name) => new(SceneObject.CreateTemplate(name));

    void SetSavedLevel(string id, int level)
    {
        _sandbox.Saver.GetUnitData(id).Level = level;
        _sandbox.Saver.SaveChanged();
    }

    /// <summary>
    /// Level 7 lies in the tier that starts at 5 and ends at 10, so the kind has gained 2 of 5
    /// levels. The last tier has no next one to count towards, hence the null. Level 20 keeps its
    /// saved number but reads entry 14.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false, false, 0)]
    [InlineData(4, 0, 4, false, false, 4)]
    [InlineData(5, 1, 0, false, false, 5)] // exactly a tier's first level
    [InlineData(7, 1, 2, false, false, 7)]
    [InlineData(10, 2, null, true, false, 10)]
    [InlineData(14, 2, null, true, true, 14)]
    [InlineData(20, 2, null, true, true, 14)] // beyond the list: the last entry
    public void SavedLevelPicksTierAndValues(int level, int tier, int? gained, bool maxTier, bool maxLevel, int entry)
    {
        var kind = ThreeTierKind();
        SetSavedLevel(kind.Id, level);

        Assert.Equal(level, kind.Level);
        Assert.Equal(tier, kind.GetTier());
        // The argument is an offset from the current tier, not an index: 0 is the present pair and
        // 1 the next.
        Assert.Equal(kind._dataPairs[tier], kind.GetPair(0));
        Assert.Same(kind._dataPairs[tier].Data, kind.Data);
        Assert.Equal(kind._dataPairs[tier].Icon, kind.Icon);
        Assert.Equal(maxTier, kind.IsMaxTier());
        Assert.Equal(maxLevel, kind.IsMaxLevel());
        Assert.Equal(kind._characteristics[entry], kind.GetCharacteristics(0));
        if (gained is { } g) Assert.Equal((g, 5), kind.GetTierInfo());
        if (!maxTier) Assert.Equal(kind._dataPairs[tier + 1], kind.GetPair(1));
        if (!maxLevel) Assert.Equal(kind._characteristics[entry + 1], kind.GetCharacteristics(1));
    }

    [Fact]
    public void Kind_never_seen_reads_level_zero_and_is_added_to_the_save()
    {
        var kind = ThreeTierKind("knight");

        // This read is what adds the record and writes it; the test makes no save call of its own.
        Assert.Equal(0, kind.Level);
        Assert.Equal(0, kind.GetTier());
        Assert.Contains("\"UnitsData\":[{\"Id\":\"knight\",\"Level\":0}]", _sandbox.ReadSave());
    }

    [Fact]
    public void A_negative_saved_level_is_set_back_to_zero_and_written()
    {
        var kind = ThreeTierKind();
        SetSavedLevel(kind.Id, -2);

        // Reading the level performs the correction, so it has to come before the checks on the
        // file.
        Assert.Equal(0, kind.Level);
        Assert.Equal((0, 5), kind.GetTierInfo());
        // The offset counts from the corrected level 0, so it reaches entry 1 with its price of
        // 100.
        Assert.Equal(100, kind.GetCharacteristics(1).Price);
        Assert.Contains("{\"Id\":\"archer\",\"Level\":0}", _sandbox.ReadSave());
    }

    [Fact]
    public void Single_tier_and_single_level_are_at_their_maximum_from_the_start()
    {
        var kind = new PlayerUnitData { Saver = _sandbox.Saver, Id = "wall" };
        kind._dataPairs.Add(new PoolableDataPair(0, "wall", Entry("wall")));
        kind._characteristics.Add(new UnitCharacteristics { Health = 300 });

        Assert.True(kind.IsMaxTier());
        Assert.True(kind.IsMaxLevel());
        Assert.Equal(300f, kind.GetCharacteristics(0).Health);
    }

    [Fact]
    public void Upgrade_raises_the_saved_level_writes_it_then_notifies_once()
    {
        var kind = ThreeTierKind();
        SetSavedLevel(kind.Id, 4);
        var seen = new List<(int Level, string Saved)>();
        // Captures the level and the file while the event is raised, which proves that both were
        // up to date before listeners heard of the upgrade.
        kind.Upgraded += () => seen.Add((kind.Level, _sandbox.ReadSave()));

        kind.Upgrade();

        var (level, saved) = Assert.Single(seen);
        Assert.Equal(5, level);
        Assert.Contains("{\"Id\":\"archer\",\"Level\":5}", saved);
        Assert.Equal("archer-2", kind.Icon);
        // Going from level 4 to 5 enters the second tier, so progress starts again at 0 of 5.
        Assert.Equal((0, 5), kind.GetTierInfo());
    }

    [Fact]
    public void Kinds_with_the_same_id_share_one_level()
    {
        var first = ThreeTierKind("shared");
        var second = ThreeTierKind("shared");

        first.Upgrade();

        // The level lives in the save under the id and not in the object, so the second kind sees
        // an upgrade made through the first.
        Assert.Equal(1, second.Level);
        Assert.Single(_sandbox.Saver.Save.UnitsData);
    }
}
