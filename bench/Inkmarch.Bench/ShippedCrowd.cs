using System.Numerics;
using Inkmarch.Autoplay;
using Inkmarch.Content;
using Inkmarch.Engine.Loop;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Scenes;
using Inkmarch.Session;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units;

namespace Inkmarch.Bench;

/// <summary>
/// The real game scene on its first stage with crates, played past the menu, with a crowd of the
/// shipped templates added: every drawable kind and tier on the near side, taken from the scene's
/// pool as a stroke does, and every enemy kind across the field. Both sides walk towards each other
/// and fight; arrows and bombs fly. Everyone's health is made too large to lose, so the crowd keeps
/// its size for as long as it is measured.
/// </summary>
public sealed class ShippedCrowd : IBenchCrowd
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;
    internal const float Spacing = 0.55f;
    internal const float HalfWidth = 4.6f;
    internal const float PlayersFront = 4f;
    internal const float Gap = 9f;
    const float Unbeatable = 1e9f;

    readonly Runtime _runtime;
    readonly PlayerUnitsManager _players;
    readonly EnemyUnitsManager _enemies;

    ShippedCrowd(Runtime runtime)
    {
        _runtime = runtime;
        var container = runtime.Scenes.Active.Container;
        _players = container.Resolve<PlayerUnitsManager>();
        _enemies = container.Resolve<EnemyUnitsManager>();
    }

    public Runtime Runtime => _runtime;

    public int LiveUnits => _players.Units.Count + _enemies.Units.Count;

    public int Replaced => 0;

    /// <summary>
    /// Loads the game into <paramref name="runtime"/> (its screen sized like the window), taps play and
    /// adds <paramref name="units"/> fighters, half a side. Needs a data directory of its own for the save.
    /// </summary>
    public static ShippedCrowd Start(Runtime runtime, GameContent content, int units)
    {
        OpenOnCrates(runtime, content);
        var crowd = new ShippedCrowd(runtime);
        crowd.Populate(content, units);
        return crowd;
    }

    public void Step() => _runtime.Step();

    /// <summary>Loads the game into <paramref name="runtime"/>, its screen sized like the window, on the first stage with crates, and taps play.</summary>
    public static void OpenOnCrates(Runtime runtime, GameContent content)
    {
        PointSaveAtCrates(runtime.Services.Resolve<GameSaver>(), content);
        runtime.Screen.Resize(ScreenWidth, ScreenHeight);
        GameStart.Launch(runtime.Services.Resolve<GameSession>(), content);
        for (int i = 0; i < 600 && (runtime.Scenes.Active.Name != GameScene.Name || i < 60); i++) runtime.Step();
        TapPlay(runtime);
    }

    // The first level whose opening stage has crates, tutorial done, so the scene opens on the menu.
    static void PointSaveAtCrates(GameSaver saver, GameContent content)
    {
        var levels = content.Data.World.Levels;
        int level = Math.Max(0, levels.ToList().FindIndex(l => l.Stages[0].Blocks.Count >= 2));
        var save = saver.Save;
        save.LevelProgress.LevelIndex = level;
        save.LevelProgress.StageIndex = 0;
        save.LevelProgress.LevelNumberView = level + 1;
        save.LevelProgress.StageNumberView = 1 + levels.Take(level).Sum(l => l.Stages.Count);
        save.Tutorial.IsCompleted = true;
        saver.SaveChanged();
    }

    static void TapPlay(Runtime runtime)
    {
        var hand = new PointerHand();
        if (new ScreenButtons().TryFindNext(runtime.Scenes.Active, runtime.Ui, out var point)) hand.Tap(point);
        for (int i = 0; i < 60; i++)
        {
            hand.Apply(runtime.Input);
            runtime.Step();
        }
    }

    void Populate(GameContent content, int units)
    {
        var container = _runtime.Scenes.Active.Container;
        var pool = container.Resolve<ObjectPoolController>();
        var stage = container.Resolve<LevelsManager>().CurrentStage;
        var nearEdge = stage.DrawStartPosition;
        var kinds = content.PlayerUnits;
        var enemyKinds = content.EnemyTemplates.Values.ToArray();
        int perSide = units / 2;
        int columns = (int)(2f * HalfWidth / Spacing) + 1;

        for (int i = 0; i < units - perSide; i++)
        {
            var kind = kinds[i % kinds.Count];
            var tier = kind._dataPairs[i / kinds.Count % kind._dataPairs.Count];
            var position = nearEdge + new Vector3(0f, 0f, PlayersFront) + Place(i, columns, -1f);
            var unit = pool.GetObject(tier.Data, position, isGlobal: true).GetComponent<BaseUnit>()!;
            unit.ReSpawn();
        }
        for (int i = 0; i < perSide; i++)
        {
            var position = nearEdge + new Vector3(0f, 0f, PlayersFront + Gap) + Place(i, columns, 1f);
            var enemy = container.Instantiate(enemyKinds[i % enemyKinds.Length], position, Quaternion.Identity);
            // Registered as a stage registers its own enemies when it comes into play.
            _enemies.AddUnit(enemy.GetComponent<BaseUnit>()!);
        }
        // Everything with health, crates and the stage's own enemies too, so nothing falls and the stage never ends.
        foreach (var health in _runtime.Scenes.Active.FindComponents<HealthComponent>())
        {
            health._health = Unbeatable;
            health.Health = Unbeatable;
        }
    }

    // Rows across the field, filled from the middle out; each side's rows grow away from the other side.
    internal static Vector3 Place(int index, int columns, float away)
    {
        int row = index / columns, column = index % columns;
        float offset = (column + 1) / 2 * (column % 2 == 0 ? 1f : -1f) * Spacing;
        float stagger = row % 2 == 0 ? 0f : Spacing / 2f;
        return new Vector3(Math.Clamp(offset + stagger, -HalfWidth, HalfWidth), 0f, away * row * Spacing);
    }
}
