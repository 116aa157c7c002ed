using System.Collections;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Units;

/// <summary>
/// The attack cycle: once per cooldown it looks for a target within reach and announces an attack;
/// from then on the attack animation drives it, calling <see cref="EndAttack"/> at the hit and
/// <see cref="EndAnimAttack"/> at its end, after which the search starts again.
/// </summary>
public sealed class AttackComponent : Component
{
    // Lists rather than delegates: the weapon and the movement of a pooled unit join again at every reuse.
    readonly Listeners<BaseUnit> _attackStarted = new();
    readonly Listeners<BaseUnit?> _attackEnded = new();
    readonly Listeners _animAttackEnded = new();

    public event Action<BaseUnit>? AttackStarted
    {
        add => _attackStarted.Add(value);
        remove => _attackStarted.Remove(value);
    }

    /// <summary>The hit moment, with the target chosen when the attack started (none if no attack did).</summary>
    public event Action<BaseUnit?>? AttackEnded
    {
        add => _attackEnded.Add(value);
        remove => _attackEnded.Remove(value);
    }

    public event Action? AnimAttackEnded
    {
        add => _animAttackEnded.Add(value);
        remove => _animAttackEnded.Remove(value);
    }

    [Authored] internal BaseUnit _unit = null!;
    [Authored] internal List<AbstractUnitsFinder> _finders = new();
    [Authored] internal AbstractMovement? _movementComponent;
    [Authored] internal float _cooldown = 1f;
    [Authored] internal float _attackRadius = 1f;

    BaseUnit? _target;
    Routine? _attackRoutine;
    WaitSeconds? _cooldownWait;
    // The last search started and its body, run again for the next search so that fights make no garbage.
    Routine? _searchRoutine;
    AttackSearch? _search;

    public float Radius => _attackRadius;
    public float Cooldown => _cooldown;

    public void SetCooldown(float cooldown) => _cooldown = cooldown;
    public void SetRange(float range) => _attackRadius = range;
    public void SetTarget(BaseUnit? target) => _target = target;

    protected override void OnEnable() => _attackRoutine = StartSearch();

    // Without this a quick disable and enable would leave two searches running side by side.
    protected override void OnDisable()
    {
        StopRoutine(_attackRoutine);
        _attackRoutine = null;
    }

    /// <summary>Called by the attack animation at its hit moment.</summary>
    public void EndAttack() => _attackEnded.Raise(_target);

    /// <summary>Called by the attack animation at its end; the search for the next target begins.</summary>
    public void EndAnimAttack()
    {
        _animAttackEnded.Raise();
        _attackRoutine = StartSearch();
    }

    // A search still running (the component was enabled again during an attack) goes on beside the new one.
    Routine StartSearch()
    {
        if (_search is null || _searchRoutine is { IsRunning: true }) _search = new AttackSearch(this);
        else _search.Reset();
        _searchRoutine = RestartRoutine(_searchRoutine, _search);
        return _searchRoutine;
    }

    // Once per cooldown: true when a target is in reach and the attack has started, which ends the search.
    bool TryStartAttack()
    {
        if (!_unit.IsAlive || _movementComponent is { CanAttack: false }) return false;
        _target = TargetChoice.FindUnit(_finders, _unit, 0f, _attackRadius);
        if (_target is null) return false;
        _attackRoutine = null;
        _attackStarted.Raise(_target);
        return true;
    }

    // One wait object per cooldown value, so a searching unit makes no garbage.
    WaitSeconds CooldownWait()
    {
        if (_cooldownWait is null || _cooldownWait.Duration != _cooldown) _cooldownWait = Wait.Seconds(_cooldown);
        return _cooldownWait;
    }

    /// <summary>
    /// While the component is enabled: a cooldown, then an attack if one can start. Written out by hand
    /// rather than as an iterator method, so that it can run again after <see cref="Reset"/>.
    /// </summary>
    sealed class AttackSearch(AttackComponent owner) : IEnumerator
    {
        bool _hasWaited;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (_hasWaited && owner.TryStartAttack() || !owner.Enabled)
            {
                Current = null;
                return false;
            }
            _hasWaited = true;
            Current = owner.CooldownWait();
            return true;
        }

        public void Reset()
        {
            _hasWaited = false;
            Current = null;
        }
    }
}
