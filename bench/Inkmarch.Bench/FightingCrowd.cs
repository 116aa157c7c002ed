using System.Numerics;
using Inkmarch.Content;
using Inkmarch.Economy;
using Inkmarch.Engine.Loop;
using Inkmarch.Levels.Stages;
using Inkmarch.Levels.Drawing;
using Inkmarch.Progress;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units;

namespace Inkmarch.Bench;

/// <summary>
/// The shipped crowd's scene and placement, but a fight to the death: every drawable kind (spread
/// over its tiers) against every enemy kind, with their real health. Whoever falls shrinks away and
/// goes back to the pool, and is replaced at once at the back of its side, players drawn through the
/// scene's drawing (paid for, refunded when they die) and enemies taken from the pool as a stage's
/// spawner would. So the crowd keeps its size while it pays for deaths, bursts, rewards, refunds,
/// floating texts, pool churn and health bars. Only the crates and the stage's own enemies cannot
/// fall, so the stage never ends.
/// </summary>
public sealed class FightingCrowd : IBenchCrowd
{
    const float Unbeatable = 1e9f;
    // Enough for every drawing of a long run; refunds and rewards come back on top.
    const int Energy = 1_000_000_000;
    // Replacements stand in the first rows of their side, one slot after another.
    const int ReplacementRows = 2;
    // Long enough for the sides to meet and the pool to grow to what the fight keeps in use.
    const int SettleFrames = 600;

    readonly Runtime _runtime;
    readonly PlayerUnitsManager _players;
    readonly EnemyUnitsManager _enemies;
    readonly ObjectPoolController _pool;
    readonly DrawingController _drawing;
    readonly IReadOnlyList<PlayerUnitData> _kinds;
    readonly PoolableObjectData[] _enemyKinds;
    readonly Vector3 _nearEdge;
    readonly int _columns;
    int _playerTarget;
    int _enemyTarget;
    int _playersDrawn;
    int _enemiesAdded;

    FightingCrowd(Runtime runtime, GameContent content)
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
        _columns = (int)(2f * ShippedCrowd.HalfWidth / ShippedCrowd.Spacing) + 1;
    }

    public Runtime Runtime => _runtime;

    public int LiveUnits => _players.Units.Count + _enemies.Units.Count;

    /// <summary>Units that fell and were replaced since the crowd was added, both sides.</summary>
    public int Replaced { get; private set; }

    /// <summary>
    /// As <see cref="ShippedCrowd.Start"/>, but the <paramref name="units"/> fighters can die and are
    /// replaced; returns once the fight has gone on for a while.
    /// </summary>
    public static FightingCrowd Start(Runtime runtime, GameContent content, int units)
    {
        SpreadTiers(runtime.Services.Resolve<GameSaver>(), content);
        ShippedCrowd.OpenOnCrates(runtime, content);
        var crowd = new FightingCrowd(runtime, content);
        crowd.Populate(units);
        for (int i = 0; i < SettleFrames; i++) crowd.Step();
        return crowd;
    }

    public void Step()
    {
        _runtime.Step();
        while (_players.Units.Count < _playerTarget) DrawPlayer(Slot(_playersDrawn % (ReplacementRows * _columns), -1f));
        while (_enemies.Units.Count < _enemyTarget) AddEnemy(Slot(_enemiesAdded % (ReplacementRows * _columns), 1f));
    }

    // Kind k stands at its tier k (wrapping), so the crowd shows figures of every tier.
    static void SpreadTiers(GameSaver saver, GameContent content)
    {
        var kinds = content.PlayerUnits;
        for (int k = 0; k < kinds.Count; k++)
        {
            var tiers = kinds[k]._dataPairs;
            saver.GetUnitData(kinds[k].Id).Level = tiers[k % tiers.Count].Level;
        }
        saver.SaveChanged();
    }

    void Populate(int units)
    {
        // Crates and the stage's own enemies hold, so the stage is never won or lost.
        foreach (var health in _runtime.Scenes.Active.FindComponents<HealthComponent>())
        {
            health._health = Unbeatable;
            health.Health = Unbeatable;
        }
        _runtime.Scenes.Active.Container.Resolve<Currency>().SetValue(CurrencyType.Energy, Energy);

        int perSide = units / 2;
        for (int i = 0; i < units - perSide; i++) DrawPlayer(Slot(i, -1f));
        for (int i = 0; i < perSide; i++) AddEnemy(Slot(i, 1f));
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

    // The same rows as the frozen crowd: players from the near side's front backwards, enemies across the gap.
    Vector3 Slot(int index, float away)
    {
        float front = away < 0f ? ShippedCrowd.PlayersFront : ShippedCrowd.PlayersFront + ShippedCrowd.Gap;
        return _nearEdge + new Vector3(0f, 0f, front) + ShippedCrowd.Place(index, _columns, away);
    }
}
