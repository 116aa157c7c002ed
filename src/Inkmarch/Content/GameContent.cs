using Inkmarch.Art;
using Inkmarch.Content.Loading;
using Inkmarch.Content.Templates;
using Inkmarch.Economy;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units.Mines;

namespace Inkmarch.Content;

/// <summary>
/// The game's authored content, ready for the game scene: the checked data files turned into the
/// data assets (levels, drawable kinds, enemy formulas) and the templates they point at (stages,
/// fighters, projectiles, effects, coins, grounds), all kept outside every scene. Build it once per
/// runtime, before the first scene loads; every scene of that runtime clones from the same templates.
/// </summary>
public sealed class GameContent
{
    /// <summary>The physics layer of the stages' drawing surfaces; drawing rays look at this layer only.</summary>
    public const int DrawSurfaceLayer = 8;

    /// <summary>Clones of each drawable tier made when the scene's pool starts; more are made on demand.</summary>
    const int UnitsPerTier = 3;
    const int Coins = 12;

    GameContent(ContentData data, GameSaver saver)
    {
        Data = data;
        Sounds = new CombatSounds();
        Effects = new EffectTemplates();
        var projectiles = new ProjectileTemplates(Effects, Sounds);
        var fighters = new FighterTemplates(Effects, projectiles, Sounds);

        var units = new List<PlayerUnitData>();
        var unitEntries = new List<PoolableObjectData>();
        foreach (var kind in data.Units)
        {
            var unit = new PlayerUnitData { Saver = saver, Name = kind.Name, Id = kind.Id, Cost = kind.Cost, DrawRadius = kind.DrawRadius, Colour = UnitArt.KindColour(kind.Tiers[0].Icon) ?? Palette.PlayerBody };
            unit.AttackRange = kind.Fighter.AttackRadius;
            unit._characteristics = [.. kind.Levels];
            for (int tier = 0; tier < kind.Tiers.Count; tier++)
            {
                var entry = new PoolableObjectData(fighters.Player(kind, unit, tier), UnitsPerTier);
                unit._dataPairs.Add(new PoolableDataPair(kind.Tiers[tier].Level, kind.Tiers[tier].Icon, entry));
                unitEntries.Add(entry);
            }
            units.Add(unit);
        }
        PlayerUnits = units;

        var enemies = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var kind in data.Enemies) enemies.Add(kind.Kind, fighters.Enemy(kind));
        EnemyTemplates = enemies;
        EnemyFormulas = data.Enemies.ToDictionary(e => e.Kind, e => e.Formulas, StringComparer.Ordinal);

        var world = data.World;
        var stages = new StageTemplates(enemies, new BlockTemplates(world.Block, Effects), BuildMine(world.Mine));
        Levels = new LevelsContainer { CoinsFormula = world.CoinsFormula, RewardStep = LevelDefinition.CoinsThrown };
        int stagesBefore = 0;
        for (int i = 0; i < world.Levels.Count; i++)
        {
            var level = world.Levels[i];
            var container = new StagesContainer
            {
                Name = level.Name, EnergyCount = level.Energy, CoinsForWin = level.Coins, ParLost = level.Par.Lost, ParSpent = level.Par.Spent,
            };
            int levelNumber = i + 1, firstStage = stagesBefore;
            // Stages are the bulk of the templates, so a game builds a level's only when it is played.
            container.BuildStagesOnFirstUse(level.Stages.Count, () =>
            [
                // A fresh player's first stage shows the tutorial hand drawing across it.
                .. level.Stages.Select((stage, s) =>
                    stages.Build($"Stage {levelNumber}-{s + 1}", stage, firstStage + s, withDrawingHint: levelNumber == 1 && s == 0)),
            ]);
            stagesBefore += level.Stages.Count;
            Levels.Levels.Add(container);
        }
        DestroyLastBlocks = world.DestroyLastBlocks;

        Coin = new PoolableObjectData(CoinTemplate.Create(), Coins);
        StartGround = GroundTemplates.Start();
        EndGround = GroundTemplates.End(Coin);
        PoolEntries = [.. unitEntries, .. projectiles.All, .. Effects.All, Coin];
    }

    /// <summary>Reads, checks and builds the content files of <paramref name="directory"/> (by default those beside the game).</summary>
    /// <exception cref="ContentException">A content file is missing or wrong; the message names the file, the place and the fault.</exception>
    public static GameContent Load(GameSaver saver, string? directory = null) =>
        Build(ContentLoader.Load(directory ?? ContentLoader.DefaultDirectory), saver);

    /// <summary>Builds the templates and data assets of data already read; needs the runtime that will play them and its game's save.</summary>
    public static GameContent Build(ContentData data, GameSaver saver) => new(data, saver);

    public static int DrawSurfaceMask => LayerMask.GetMask(DrawSurfaceLayer);

    public ContentData Data { get; }

    /// <summary>The levels in play order, each with its stage templates, energy and coin reward.</summary>
    public LevelsContainer Levels { get; }

    /// <summary>The kinds the player can draw, in card order.</summary>
    public IReadOnlyList<PlayerUnitData> PlayerUnits { get; }

    /// <summary>Each enemy kind's template, as the stages place it.</summary>
    public IReadOnlyDictionary<string, SceneObject> EnemyTemplates { get; }

    public IReadOnlyDictionary<string, EnemyUnitData> EnemyFormulas { get; }

    public AdditiveGround StartGround { get; }

    /// <summary>The ground after the last stage, with the end flag that throws the reward's coins.</summary>
    public AdditiveGround EndGround { get; }

    public bool DestroyLastBlocks { get; }

    public EffectTemplates Effects { get; }

    public PoolableObjectData Coin { get; }

    public CombatSounds Sounds { get; }

    /// <summary>Everything pooled (every tier of every drawable kind, projectiles, effects, texts, coins), for the scene's pool to make at start.</summary>
    public IReadOnlyList<PoolableObjectData> PoolEntries { get; }

    /// <summary>Adds the level builder for these levels and grounds to <paramref name="host"/>.</summary>
    public LevelsManager AddLevelsManager(SceneObject host) => host.AddComponent(new LevelsManager
    {
        _container = Levels,
        _startGround = StartGround,
        _endGround = EndGround,
        _destroyLastBlocks = DestroyLastBlocks,
    });

    /// <summary>Adds the scene's pool, set to make every entry of <see cref="PoolEntries"/> when it starts.</summary>
    public ObjectPoolController AddPool(SceneObject host) => host.AddComponent(new ObjectPoolController { DataList = [.. PoolEntries] });

    SceneObject BuildMine(MineSettings settings)
    {
        var mine = MineTemplate.Create("Mine");
        mine._radius = settings.Radius;
        mine._detonateDuration = settings.DetonateDuration;
        mine._baseDamage = settings.Damage;
        mine._damageFormula = settings.DamageFormula;
        mine._explosionVFX = Effects.Explosion;
        mine._explosionSound = Sounds.Explosion;
        return mine.SceneObject;
    }
}
