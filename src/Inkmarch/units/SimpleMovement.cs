using System.Collections;
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using static VuvorEvuVozedurez.Utilities.Utilities;

namespace Inkmarch.Units;

/// <summary>
/// The walking soldier and walking enemy: walks +z until something is in reach, then turns to it and
/// walks until it is within attack radius; stands while attacking and for a short delay after.
/// </summary>
public sealed class SimpleMovement : AbstractMovement
{
    [Authored] internal float _findingDelayAfterAttack;

    // The delay after an attack, ended or running; each attack runs it again rather than making a new one.
    Routine? _findingDelayRoutine;
    FindingDelay? _findingDelay;
    WaitSeconds? _findingDelayWait;

    bool IsFindingDelayed => _findingDelayRoutine is { IsRunning: true };

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(_findingDelayRoutine);
    }

    public override void OnEndAnimAttack()
    {
        base.OnEndAnimAttack();
        StopRoutine(_findingDelayRoutine);
        _findingDelay ??= new FindingDelay(this);
        _findingDelay.Reset();
        _findingDelayRoutine = RestartRoutine(_findingDelayRoutine, _findingDelay);
    }

    WaitSeconds FindingDelayWait()
    {
        if (_findingDelayWait is null || _findingDelayWait.Duration != _findingDelayAfterAttack)
            _findingDelayWait = Wait.Seconds(_findingDelayAfterAttack);
        return _findingDelayWait;
    }

    protected override void OnUpdate()
    {
        if (!_unit.IsAlive) return;
        if (_levelIsEnd)
        {
            _anim?.SetBool(IS_MOVE, false);
            return;
        }
        CheckEndStage();

        bool free = !_isAttacking && !IsFindingDelayed;
        if (free) _target = TargetChoice.FindUnit(_finders, _unit, 0f, _baseFindRadius);

        var ahead = _unit.Position + Vector3.UnitZ;
        if (_target is null && _baseFindRadius <= _findRadius && free)
        {
            Rotate(ahead);
            MoveForward();
            _anim?.SetBool(IS_MOVE, true);
            return;
        }
        if (free) Rotate(_target?.Position ?? ahead);
        if (_target is not null && free && !IsDistanceLess(_unit.Position, _target.Position, _attackComponent.Radius))
        {
            _anim?.SetBool(IS_MOVE, true);
            MoveForward();
            return;
        }
        _anim?.SetBool(IS_MOVE, false);
    }

    /// <summary>One wait of the finding delay. Written out by hand rather than as an iterator method, so that it can run again after <see cref="Reset"/>.</summary>
    sealed class FindingDelay(SimpleMovement owner) : IEnumerator
    {
        bool _hasWaited;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (_hasWaited)
            {
                Current = null;
                return false;
            }
            _hasWaited = true;
            Current = owner.FindingDelayWait();
            return true;
        }

        public void Reset()
        {
            _hasWaited = false;
            Current = null;
        }
    }
}
