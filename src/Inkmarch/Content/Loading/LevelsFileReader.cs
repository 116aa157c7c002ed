
namespace Inkmarch.Content.Loading;

/// <summary>
/// Reads the levels file: the shared block and mine settings and the levels with their stages laid
/// out by hand. Positions are checked against their stage, enemies against the enemy kinds, and
/// blocks, enemies and mines against each other, so that nothing stands inside a block.
/// </summary>
internal static class LevelsFileReader
{
    const string DefaultBlockFormula = "{0}+{1}*5";
    const string DefaultMineFormula = "{0}+{1}*10";
    /// <summary>A reward that does not grow: each level pays its own coins in every round.</summary>
    public const string PlainCoinsFormula = "{0}";
    const float BlockSize = 1f;
    // Half a block plus the half-width of a figure: closer than this to a block's middle is inside it.
    const float Clearance = 0.5f * BlockSize + 0.25f;

    /// <param name="faultyKind">Tells the enemy kinds whose own entries are at fault: a stage naming one is not blamed for it.</param>
    /// <param name="cheapestCost">The energy of the cheapest drawable kind: no level is cleared on less.</param>
    public static WorldDefinition Read(ContentObject root, IReadOnlyList<EnemyKindDefinition> enemies, Func<string, bool> faultyKind, int cheapestCost = 1)
    {
        var kinds = new EnemyKinds(enemies.ToDictionary(e => e.Kind, StringComparer.Ordinal), faultyKind);
        // Past a faulty block the stacks are still checked; their default health is then of no matter, since nothing is built.
        var block = root.Section("block", ReadBlock) ?? new BlockSettings(1f, DefaultBlockFormula, 1);
        var mine = root.Section("mine", ReadMine);
        var destroyLastBlocks = root.Bool("destroyLastBlocks", false);
        // Checked on the smallest reward a level can pay; a formula that keeps that above 0 keeps every larger one too.
        var coinsFormula = FighterReader.Formula(root, "coinsFormula", PlainCoinsFormula, LevelDefinition.CoinsThrown, 0f, strictly: false);
        var levels = root.List("levels", 1, 100, o => ReadLevel(o, kinds, block, cheapestCost));
        root.Close();
        return new WorldDefinition(block, mine!, destroyLastBlocks, levels, coinsFormula);
    }

    static BlockSettings ReadBlock(ContentObject o)
    {
        var health = o.Float("health", 1f, 100_000f);
        var formula = FighterReader.Formula(o, "healthFormula", DefaultBlockFormula, health, 0f, strictly: true);
        return new BlockSettings(health, formula, o.Int("priority", 0, 100, 1));
    }

    static MineSettings ReadMine(ContentObject o)
    {
        var radius = o.Float("radius", 0.5f, 6f);
        var duration = o.Float("detonateDuration", 0.1f, 10f);
        var damage = o.Float("damage", 0f, 100_000f);
        var formula = FighterReader.Formula(o, "damageFormula", DefaultMineFormula, damage, 0f, strictly: false);
        return new MineSettings(radius, duration, damage, formula);
    }

    static LevelDefinition ReadLevel(ContentObject o, EnemyKinds kinds, BlockSettings block, int cheapestCost)
    {
        var name = o.Text("name", 40);
        var energy = o.Int("energy", 1, 100_000);
        var coins = o.Int("coins", 0, 1_000_000);
        if (coins % LevelDefinition.CoinsThrown != 0)
            throw o.Fault("coins", $"the end flag throws {LevelDefinition.CoinsThrown} coins, so the reward must be a multiple of {LevelDefinition.CoinsThrown}, found {coins}");
        var par = o.Section("par", p => ReadPar(p, cheapestCost));
        return new LevelDefinition(name, energy, coins, par!, o.List("stages", 1, 8, s => ReadStage(s, kinds, block)));
    }

    static LevelPar ReadPar(ContentObject o, int cheapestCost)
    {
        var lost = o.Int("lost", 0, 100_000);
        // Enemies wait for ever, so a level is cleared only by drawing: less than one unit's energy cannot clear it.
        var spent = o.Int("spent", 1, 10_000_000);
        if (spent < cheapestCost)
            throw o.Fault("spent", $"no level is cleared on less energy than the cheapest unit costs ({cheapestCost}), found {spent}");
        return new LevelPar(lost, spent);
    }

    static StageDefinition ReadStage(ContentObject o, EnemyKinds kinds, BlockSettings block)
    {
        var length = o.Float("length", 8f, 40f, 18f);
        var width = o.Float("width", 6f, 20f, 10f);
        var drawDepth = o.Float("drawDepth", 2f, length - 4f, 5f);
        var area = new StageArea(width, drawDepth, length);

        var footprints = new List<(string Path, float X, float Z)>();
        var blocks = new List<BlockStack>();
        blocks.AddRange(o.OptionalList("columns", 40, c => ReadStack(c, area, block, width: 1, footprints)));
        blocks.AddRange(o.OptionalList("walls", 20, w => ReadStack(w, area, block, w.Int("width", 1, (int)width), footprints)));
        CheckNoOverlap(o, footprints);

        var enemies = o.List("enemies", 1, 40, e =>
        {
            var name = e.Identifier("kind");
            if (!kinds.Read.TryGetValue(name, out var kind))
            {
                if (kinds.IsFaulty(name)) throw ContentObject.FollowsEarlierFault();
                throw e.Fault("kind", $"unknown enemy kind '{name}'; the known kinds are {string.Join(", ", kinds.Read.Keys)}");
            }
            var (x, z) = area.Position(e, halfWidth: 0.5f);
            CheckClear(e, x, z, footprints);
            return new EnemyPlacement(kind, x, z);
        });
        var mines = o.OptionalList("mines", 20, m =>
        {
            var (x, z) = area.Position(m, halfWidth: 0.5f);
            CheckClear(m, x, z, footprints);
            return new MinePlacement(x, z);
        });
        return new StageDefinition(length, width, drawDepth, enemies, blocks, mines);
    }

    static BlockStack ReadStack(ContentObject o, StageArea area, BlockSettings block, int width, List<(string, float, float)> footprints)
    {
        var (x, z) = area.Position(o, halfWidth: 0.5f * width * BlockSize);
        var height = o.Int("height", 1, 6);
        var health = o.Float("health", 1f, 100_000f, block.Health);
        for (int i = 0; i < width; i++) footprints.Add((o.Path, x + (i - (width - 1) * 0.5f) * BlockSize, z));
        return new BlockStack(x, z, width, height, health);
    }

    static void CheckNoOverlap(ContentObject stage, List<(string Path, float X, float Z)> footprints)
    {
        const float Touching = BlockSize - 0.001f;
        var reported = new HashSet<(string, string)>();
        for (int i = 0; i < footprints.Count; i++)
        for (int j = 0; j < i; j++)
        {
            var (a, b) = (footprints[i], footprints[j]);
            if (a.Path != b.Path && MathF.Abs(a.X - b.X) < Touching && MathF.Abs(a.Z - b.Z) < Touching && reported.Add((a.Path, b.Path)))
                stage.Report(new ContentException(stage.File, a.Path, $"its blocks overlap those of {b.Path}"));
        }
    }

    static void CheckClear(ContentObject o, float x, float z, List<(string Path, float X, float Z)> footprints)
    {
        foreach (var (path, bx, bz) in footprints)
            if (MathF.Abs(x - bx) < Clearance && MathF.Abs(z - bz) < Clearance)
                throw o.Fault($"it stands inside the blocks of {path}");
    }

    /// <summary>The enemy kinds that read, and which of the others were named by entries at fault.</summary>
    sealed record EnemyKinds(Dictionary<string, EnemyKindDefinition> Read, Func<string, bool> IsFaulty);

    /// <summary>The floor of one stage, where things may stand: across its width and beyond its drawing area.</summary>
    readonly record struct StageArea(float Width, float DrawDepth, float Length)
    {
        /// <summary>Reads x and z for something <paramref name="halfWidth"/> wide from its middle.</summary>
        public (float X, float Z) Position(ContentObject o, float halfWidth)
        {
            float side = Width * 0.5f - halfWidth;
            if (side < 0f) throw o.Fault("width", $"it is wider than the stage ({Width})");
            var x = o.Float("x", -side, side);
            // Nothing stands where the player draws, and nothing hangs over the stage's far edge.
            var z = o.Float("z", DrawDepth + 0.5f, Length - 0.5f);
            return (x, z);
        }
    }
}
