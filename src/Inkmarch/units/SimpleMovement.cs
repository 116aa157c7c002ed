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

    Routine? _findingDelayRoutine;
    WaitSeconds? _findingDelayWait;

    bool IsFindingDelayed => _findingDelayRoutine is { IsRunning: true };

    // The delay's handle is also stopped, not only forgotten: a delay left running from before would
    // otherwise end the next one early when it clears the handle.
    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(_findingDelayRoutine);
        _findingDelayRoutine = null;
    }

    public override void OnEndAnimAttack()
    {
        base.OnEndAnimAttack();
        StopRoutine(_findingDelayRoutine);
        _findingDelayRoutine = StartRoutine(FindingDelay());
    }

    IEnumerator FindingDelay()
    {
        if (_findingDelayWait is null || _findingDelayWait.Duration != _findingDelayAfterAttack)
            _findingDelayWait = Wait.Seconds(_findingDelayAfterAttack);
        yield return _findingDelayWait;
        _findingDelayRoutine = null;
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
        if (free) _target = FindUnit(_finders, _unit, 0f, _baseFindRadius);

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
}
