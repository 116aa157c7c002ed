using System.Collections;
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using static Inkmarch.Toolkit.Utilities.Utilities;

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
        if (LevelIsEnd)
        {
            _anim?.SetBool(IsMove, false);
            return;
        }
        CheckEndStage();

        bool free = !IsAttacking && !IsFindingDelayed;
        if (free) Target = TargetChoice.FindUnit(_finders, _unit, 0f, BaseFindRadius);

        var ahead = _unit.Position + Vector3.UnitZ;
        if (Target is null && BaseFindRadius <= _findRadius && free)
        {
            Rotate(ahead);
            MoveForward();
            _anim?.SetBool(IsMove, true);
            return;
        }
        if (free) Rotate(Target?.Position ?? ahead);
        if (Target is not null && free && !IsDistanceLess(_unit.Position, Target.Position, _attackComponent.Radius))
        {
            _anim?.SetBool(IsMove, true);
            MoveForward();
            return;
        }
        _anim?.SetBool(IsMove, false);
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
