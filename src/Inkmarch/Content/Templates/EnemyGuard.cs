using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Units;

namespace Inkmarch.Content.Templates;

/// <summary>
/// Keeps an enemy standing on guard, its movement and attack cycle switched off, until its stage is
/// the one being played and a player unit comes within sight, or until it is hurt. Without it the
/// enemies of later stages would see the player's army across the whole level (a unit past its
/// current stage's end line searches a hundred units around) and walk to it, and an enemy with
/// nobody in sight would wander off along the level. Once roused it stays so.
/// </summary>
public sealed class EnemyGuard : Component
{
    [Authored] internal BaseUnit _unit = null!;
    [Authored] internal AbstractMovement? _movement;
    [Authored] internal AttackComponent? _attack;
    [Authored] internal float _alertRadius = 5f;

    [Inject] PlayerUnitsManager _players = null!;
    // Outside a level (a showcase, a test bench) the enemy only waits for someone to come near.
    [Inject(Optional = true)] LevelsManager? _levelsManager = null;

    StageLocation? _stage;
    bool _alerted;
    readonly Action<float> _onHealthChange;

    public EnemyGuard() => _onHealthChange = OnHealthChange;

    public bool IsAlerted => _alerted;

    protected override void OnCreate() => _stage = GetComponentInParent<StageLocation>();

    protected override void OnEnable()
    {
        _unit.HealthComponent.HealthChanged += _onHealthChange;
        SetAwake(_alerted);
    }

    protected override void OnDisable() => _unit.HealthComponent.HealthChanged -= _onHealthChange;

    protected override void OnUpdate()
    {
        if (_alerted || !_unit.IsAlive || !IsOwnStagePlayed()) return;
        if (_players.NearestTo(_unit.Position, 0f, _alertRadius, ignoreY: true) is not null) Alert();
    }

    public void Alert()
    {
        if (_alerted) return;
        _alerted = true;
        SetAwake(true);
    }

    // A hit from afar (an arrow, a bomb) rouses the enemy too.
    void OnHealthChange(float health)
    {
        if (health < _unit.HealthComponent.MaxHealth && IsOwnStagePlayed()) Alert();
    }

    bool IsOwnStagePlayed() => _levelsManager is null || _stage is null || _levelsManager.CurrentStage == _stage;

    void SetAwake(bool awake)
    {
        if (_movement is not null) _movement.Enabled = awake;
        if (_attack is not null) _attack.Enabled = awake;
    }
}
