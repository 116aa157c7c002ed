using System.Numerics;
using Inkmarch.Content;
using Inkmarch.Economy;
using Inkmarch.Engine.Loop;
using Inkmarch.Levels.Drawing;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units;

namespace Inkmarch.Testing;

/// <summary>
/// A fight to the death on the crates stage (<see cref="CratesStage"/>): the shipped drawable kinds
/// against every enemy kind, with their real health, in the rows of <see cref="CrowdRows"/>. Whoever
/// falls shrinks away and goes back to the pool, and is replaced at once at the back of its side,
/// players drawn through the scene's drawing (paid for, refunded when they die) and enemies taken from
/// the pool as a stage's spawner would. So the crowd keeps its size while it pays for deaths, bursts,
/// rewards, refunds, floating texts, pool churn and health bars. Only the crates and the stage's own
/// enemies cannot fall, so the stage never ends.
/// </summary>
public sealed class RealFight
{
    const float Unbeatable = 1e9f;
    // More than the whole crowd costs at once; refunds bring it back.
    const int Energy = 100_000;
    // Replacements stand in the first rows of their side, one place after another.
    const int ReplacementRows = 2;

    readonly Runtime _runtime;
    readonly PlayerUnitsManager _players;
    readonly EnemyUnitsManager _enemies;
    readonly ObjectPoolController _pool;
    readonly DrawingController _drawing;
    readonly IReadOnlyList<PlayerUnitData> _kinds;
    readonly PoolableObjectData[] _enemyKinds;
    readonly Vector3 _nearEdge;
    readonly Currency _wallet;
    int _playerTarget;
    int _enemyTarget;
    int _playersDrawn;
    int _enemiesAdded;

    RealFight(Runtime runtime, GameContent content)
    {
        _runtime = runtime;
        var container = runtime.Scenes.Active.Container;
        _players = container.Resolve<PlayerUnitsManager>();
        _enemies = container.Resolve<EnemyUnitsManager>();
        _pool = container.Resolve<ObjectPoolController>();
        _drawing = runtime.Scenes.Active.FindComponent<DrawingController>(includeInactive: true)
            ?? throw new InvalidOperationException("The game scene has no drawing area.");
        _kinds = content.PlayerUnits;
        _enemyKinds = content.EnemyTemplates.Values.Select(template => new PoolableObjectData(template, initCount: 0)).ToArray();
        _nearEdge = container.Resolve<LevelsManager>().CurrentStage.DrawStartPosition;
        _wallet = container.Resolve<Currency>();
    }

    public Runtime Runtime => _runtime;

    /// <summary>Living units of both sides, the stage's own included.</summary>
    public int LiveUnits => _players.Units.Count + _enemies.Units.Count;

    /// <summary>Units that fell and were replaced since the fight began, both sides.</summary>
    public int Replaced { get; private set; }

    /// <summary>
    /// Opens the crates stage in <paramref name="runtime"/> (its screen sized as given) and adds
    /// <paramref name="units"/> fighters, half a side; the fight begins with the next <see cref="Step"/>.
    /// </summary>
    public static RealFight Start(Runtime runtime, GameContent content, int units, int width = 540, int height = 960)
    {
        CratesStage.Open(runtime, content, width, height);
        var fight = new RealFight(runtime, content);
        fight.Populate(units);
        return fight;
    }

    /// <summary>One frame, then the fallen of both sides replaced and the rewards spent.</summary>
    public void Step()
    {
        _runtime.Step();
        // What the kills earned is spent, as a player would, so the energy stays about where it began.
        int earned = _wallet.GetValue(CurrencyType.Energy) - Energy;
        if (earned > 0) _wallet.DecreaseValue(CurrencyType.Energy, earned);
        int places = ReplacementRows * CrowdRows.Columns;
        while (_players.Units.Count < _playerTarget) DrawPlayer(CrowdRows.Place(_nearEdge, _playersDrawn % places, enemies: false));
        while (_enemies.Units.Count < _enemyTarget) AddEnemy(CrowdRows.Place(_nearEdge, _enemiesAdded % places, enemies: true));
    }

    void Populate(int units)
    {
        // Crates and the stage's own enemies hold, so the stage is never won or lost.
        foreach (var health in _runtime.Scenes.Active.FindComponents<HealthComponent>()) health.ResetHealth(Unbeatable);
        _wallet.SetValue(CurrencyType.Energy, Energy);

        int perSide = units / 2;
        for (int i = 0; i < units - perSide; i++) DrawPlayer(CrowdRows.Place(_nearEdge, i, enemies: false));
        for (int i = 0; i < perSide; i++) AddEnemy(CrowdRows.Place(_nearEdge, i, enemies: true));
        _playerTarget = _players.Units.Count;
        _enemyTarget = _enemies.Units.Count;
    }

    void DrawPlayer(Vector3 position)
    {
        var kind = _kinds[_playersDrawn++ % _kinds.Count];
        _drawing.OnUnitChosen(kind);
        if (!_drawing.SpawnUnit(position)) throw new InvalidOperationException($"Unit kind '{kind.Name}' could not be drawn.");
        if (_playerTarget > 0) Replaced++;
    }

    void AddEnemy(Vector3 position)
    {
        var data = _enemyKinds[_enemiesAdded++ % _enemyKinds.Length];
        var enemy = _pool.GetObject(data, position, isGlobal: true);
        // A reused enemy comes back shrunk to nothing by its death and turned the way it last faced.
        enemy.Transform.LocalScale = Vector3.One;
        enemy.Transform.Rotation = Quaternion.Identity;
        var unit = enemy.GetComponent<BaseUnit>()!;
        unit.ReSpawn();
        _enemies.AddUnit(unit);
        if (_enemyTarget > 0) Replaced++;
    }
}
