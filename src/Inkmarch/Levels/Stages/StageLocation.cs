using System.Globalization;
using System.Numerics;
using Inkmarch.Analytics;
using Inkmarch.Economy;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Progress;
using Inkmarch.Units;
using Inkmarch.Texts;

namespace Inkmarch.Levels.Stages;

/// <summary>
/// One stage of a level, on the root of its template. A built stage waits after
/// <see cref="Spawn"/>, is played after <see cref="Init"/>, and completes when its last enemy
/// dies; blocks never complete a stage.
/// </summary>
public sealed partial class StageLocation : Component
{
    public const string StageNumberFormat = GameTexts.StageNumberFormat;

    [Authored] internal MeshRenderer _ground = null!;
    [Authored] internal MeshRenderer _drawGround = null!;
    [Authored] internal Collider _drawCollider = null!;
    /// <summary>What shows the drawing area and the stage's number: hidden while the stage waits, so it never lies under the enemies of the stage before.</summary>
    [Authored] internal SceneObject? _drawPatch;
    [Authored] internal WorldText _stageNumber = null!;
    [Authored] internal Transform _unitsEndPoint = null!;
    [Authored] internal SceneObject _enemiesParent = null!;

    [Inject] GameSaver _saver = null!;
    [Inject] AnalyticsEventSender _analytics = null!;
    [Inject] PlayEvents _events = null!;
    [Inject] EnemyUnitsManager _enemiesManager = null!;

    readonly List<BaseUnit> _enemies = new();
    readonly Action<BaseUnit> _onEnemyDied;
    int _level;
    bool _isCurrent;
    bool _isComplete;

    public StageLocation() => _onEnemyDied = OnEnemyDied;

    /// <summary>When true the stage's blocks stay where they are after it completes. Set before <see cref="Init"/>.</summary>
    public bool IsLastStage { get; set; }

    /// <summary>The stage's near edge along z, at the stage's own x and y.</summary>
    public Vector3 StartPosition => AtZ(_ground.Bounds.Min.Z);

    /// <summary>The stage's far edge along z, at the stage's own x and y.</summary>
    public Vector3 EndPosition => AtZ(_ground.Bounds.Max.Z);

    /// <summary>The near edge of the drawing area, where the camera looks while this stage is played.</summary>
    public Vector3 DrawStartPosition => AtZ(_drawGround.Bounds.Min.Z);

    /// <summary>The ground the player draws on, as it lies in the world.</summary>
    public Bounds DrawingArea => _drawGround.Bounds;

    /// <summary>Whether strokes over the drawing area reach it: only while the stage is the current one and not yet cleared.</summary>
    public bool TakesDrawing => _drawCollider.Enabled;

    /// <summary>World z that player units do not walk past.</summary>
    public float UnitsEndPosition => _unitsEndPoint.Position.Z;

    /// <summary>
    /// True once every enemy of the stage has died. It says nothing of the stage object itself,
    /// which lives as long as the scene; the engine's flag stays readable through <see cref="Component"/>.
    /// </summary>
    public new bool IsDestroyed => _enemies.Count == 0;

    /// <summary>The stage's enemies still standing, once it is being played; it counts down to 0 as they fall.</summary>
    public int EnemiesLeft => _enemies.Count;

    /// <summary>The stage's enemy kinds, each once, in the order they stand in the stage; read when it becomes current.</summary>
    public void GetEnemyKinds(List<string> kinds)
    {
        kinds.Clear();
        foreach (var enemy in _enemies)
            if (enemy.GetComponent<EnemyKindTag>()?.Kind is { Length: > 0 } kind && !kinds.Contains(kind)) kinds.Add(kind);
    }

    /// <summary>
    /// First set-up of a freshly built stage, before any stage is played: shows its number,
    /// switches drawing off and hides its drawing area, and collects its enemies and strengthens them for the level number.
    /// </summary>
    public void Spawn(int levelNumber)
    {
        _level = levelNumber;
        _stageNumber.Text = string.Format(CultureInfo.InvariantCulture, StageNumberFormat, levelNumber);
        _drawCollider.Enabled = false;
        _drawPatch?.SetActive(false);
        _enemiesParent.GetComponentsInChildren(_enemies);
        CollectBlocks();
        ScaleEnemies(_saver.Save.LevelProgress.LevelNumberView);
    }

    /// <summary>
    /// Makes the stage the one being played: drawing on, enemies registered and watched. Enemies that
    /// died while it waited (to a mine, a bomb thrown ahead) are no longer counted; if none is left,
    /// <see cref="CompleteIfCleared"/> completes the stage.
    /// </summary>
    public void Init()
    {
        _isCurrent = true;
        _drawCollider.Enabled = true;
        _drawPatch?.SetActive(true);
        for (int i = _enemies.Count - 1; i >= 0; i--)
            if (!_enemies[i].IsAlive) _enemies.RemoveAt(i);
        foreach (var enemy in _enemies)
        {
            enemy.Died += _onEnemyDied;
            _enemiesManager.AddUnit(enemy);
        }
        RegisterBlocks();
        _analytics.LevelStarted(_level);
    }

    public void OnEnemyDied(BaseUnit enemy)
    {
        enemy.Died -= _onEnemyDied;
        _enemies.Remove(enemy);
        if (_enemies.Count == 0) Complete();
    }

    /// <summary>
    /// Completes a current stage that has no enemy left although none died while it was current: no
    /// death is still to come that would. The caller runs it once its own handling of the stage's start is done.
    /// </summary>
    public void CompleteIfCleared()
    {
        if (_isCurrent && _enemies.Count == 0) Complete();
    }

    void Complete()
    {
        if (_isComplete) return;
        _isComplete = true;
        _drawCollider.Enabled = false;
        ReleaseBlocks();
        _analytics.LevelCompleted(_level);
        _events.CompleteStage(this);
        SinkBlocks();
    }

    void ScaleEnemies(int levelNumber)
    {
        foreach (var enemy in _enemies)
            enemy.GetComponentInChildren<EnemyCharacteristicsSetter>()?.SetCharacteristics(levelNumber);
    }

    // Seams for the stage's blocks: collected at set-up, registered when the stage becomes
    // current, and taken out of the block registry and sunk when it completes.
    partial void CollectBlocks();
    partial void RegisterBlocks();
    partial void ReleaseBlocks();
    partial void SinkBlocks();

    Vector3 AtZ(float z)
    {
        var position = Transform.Position;
        return new Vector3(position.X, position.Y, z);
    }
}
