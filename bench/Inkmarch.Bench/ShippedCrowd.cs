using System.Numerics;
using Inkmarch.Content;
using Inkmarch.Engine.Loop;
using Inkmarch.Levels.Stages;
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
        CratesStage.Open(runtime, content, ScreenWidth, ScreenHeight);
        var crowd = new ShippedCrowd(runtime);
        crowd.Populate(content, units);
        return crowd;
    }

    public void Step() => _runtime.Step();

    void Populate(GameContent content, int units)
    {
        var container = _runtime.Scenes.Active.Container;
        var pool = container.Resolve<ObjectPoolController>();
        var stage = container.Resolve<LevelsManager>().CurrentStage;
        var nearEdge = stage.DrawStartPosition;
        var kinds = content.PlayerUnits;
        var enemyKinds = content.EnemyTemplates.Values.ToArray();
        int perSide = units / 2;

        for (int i = 0; i < units - perSide; i++)
        {
            var kind = kinds[i % kinds.Count];
            var tier = kind._dataPairs[i / kinds.Count % kind._dataPairs.Count];
            var position = CrowdRows.Place(nearEdge, i, enemies: false);
            var unit = pool.GetObject(tier.Data, position, isGlobal: true).GetComponent<BaseUnit>()!;
            unit.ReSpawn();
        }
        for (int i = 0; i < perSide; i++)
        {
            var position = CrowdRows.Place(nearEdge, i, enemies: true);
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
}
