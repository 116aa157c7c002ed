using Inkmarch.Economy;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Levels.Stars;
using Inkmarch.Progress;
using Inkmarch.Session;
using Inkmarch.Units;

namespace Inkmarch.Autoplay;

/// <summary>
/// Writes down how each stage is played, from the game's own events only: the level's stage
/// completions, every unit drawn, every drawn unit's death, and every change of energy. A stage's
/// record opens when it becomes current and closes when the level reports it complete.
/// </summary>
public sealed class StageRecorder : IDisposable
{
    readonly Runtime _runtime;
    readonly Currency _currency;
    readonly GameSaver _saver;
    readonly PlayEvents _events;
    readonly int _run;
    readonly int _levelCount;
    readonly List<StageResult> _results = new();
    readonly Action<Scene> _onSceneLoaded;
    readonly Action<bool> _onStageComplete;
    readonly Action _onUnitSpawn;
    readonly Action<BaseUnit> _onDrawnUnitDied;
    readonly Action<CurrencyType> _onValueChange;

    LevelsManager? _levels;
    LevelScore? _score;
    PlayerUnitsManager? _players;
    bool _open;
    int _level, _round, _stage, _drawn, _lost, _energyLow, _upgrades;
    float _startedAt;

    /// <param name="levelCount">How many levels one round of the campaign has.</param>
    public StageRecorder(GameSession session, int run, int levelCount)
    {
        var runtime = session.Runtime;
        _runtime = runtime;
        _currency = session.Wallet;
        _saver = session.Saver;
        _events = session.Events;
        _run = run;
        _levelCount = levelCount;
        _onSceneLoaded = OnSceneLoaded;
        _onStageComplete = OnStageComplete;
        _onUnitSpawn = OnUnitSpawn;
        _onDrawnUnitDied = OnDrawnUnitDied;
        _onValueChange = OnValueChange;
        runtime.Scenes.Loaded += _onSceneLoaded;
        _events.UnitSpawned += _onUnitSpawn;
        _currency.ValueChanged += _onValueChange;
        OnSceneLoaded(runtime.Scenes.Active);
    }

    public IReadOnlyList<StageResult> Results => _results;

    /// <summary>True while a stage is being played.</summary>
    public bool IsRecording => _open;

    /// <summary>The running level number of the stage being played or last played.</summary>
    public int Level => _level;
    public int Stage => _stage;

    /// <summary>Game seconds since the stage being played became current.</summary>
    public float Elapsed => _open ? _runtime.Time.Now - _startedAt : 0f;

    /// <summary>Set once the last stage of a level is complete, with that level's number; cleared by the next level's start.</summary>
    public int? LevelCleared { get; private set; }

    /// <summary>Closes the stage being played as not cleared.</summary>
    public void GiveUp() => Close(cleared: false);

    public void Dispose()
    {
        _runtime.Scenes.Loaded -= _onSceneLoaded;
        _events.UnitSpawned -= _onUnitSpawn;
        _currency.ValueChanged -= _onValueChange;
        if (_levels is not null) _levels.StageCompleted -= _onStageComplete;
    }

    void OnSceneLoaded(Scene scene)
    {
        if (_levels is not null) _levels.StageCompleted -= _onStageComplete;
        _open = false;
        _levels = scene.FindComponent<LevelsManager>();
        _players = scene.FindComponent<PlayerUnitsManager>();
        _score = scene.FindComponent<LevelScore>();
        if (_levels is null) return;
        _levels.StageCompleted += _onStageComplete;
        LevelCleared = null;
        Open();
    }

    void OnStageComplete(bool lastStage)
    {
        int level = _level;
        // The level's score heard the same completion first: it subscribed as the scene was built.
        var score = lastStage && _score is { IsAwarded: true } awarded ? awarded : null;
        Close(cleared: true, score?.Earned, score?.Spent);
        if (lastStage) LevelCleared = level;
        else Open();
    }

    void Open()
    {
        var progress = _saver.Save.LevelProgress;
        // The running number tells the level as the player meets it; the layout repeats every round.
        _level = progress.LevelNumberView;
        _round = (_level - 1) / _levelCount + 1;
        _stage = progress.StageIndex + 1;
        _drawn = _lost = 0;
        _energyLow = _currency.GetValue(CurrencyType.Energy);
        _upgrades = 0;
        foreach (var kind in _saver.Save.UnitsData) _upgrades += Math.Max(0, kind.Level);
        _startedAt = _runtime.Time.Now;
        _open = true;
    }

    void Close(bool cleared, int? stars = null, int? spent = null)
    {
        if (!_open) return;
        _open = false;
        _results.Add(new StageResult(_run, _level, _stage, cleared, _runtime.Time.Now - _startedAt, _drawn, _lost, _energyLow, _round, stars, spent, _upgrades));
    }

    // The unit just drawn is the newest in the player registry: its drawable part registers it as the pool enables it.
    void OnUnitSpawn()
    {
        if (_open) _drawn++;
        var units = _players?.Units;
        if (units is null || units.Count == 0) return;
        var unit = units[^1];
        unit.Died -= _onDrawnUnitDied;
        unit.Died += _onDrawnUnitDied;
    }

    void OnDrawnUnitDied(BaseUnit unit)
    {
        unit.Died -= _onDrawnUnitDied;
        if (_open) _lost++;
    }

    void OnValueChange(CurrencyType type)
    {
        if (!_open || type != CurrencyType.Energy) return;
        _energyLow = Math.Min(_energyLow, _currency.GetValue(CurrencyType.Energy));
    }
}
