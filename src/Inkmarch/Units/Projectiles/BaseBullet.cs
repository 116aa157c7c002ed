using System.Collections;
using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Units.Projectiles;

/// <summary>
/// A straight shot. Its flight time is fixed at launch from the distance to the target, so it
/// follows a moving target and still lands on time; if the target dies on the way it finishes
/// the flight to the last point it saw and hurts nobody. A shield stops its share of the damage.
/// </summary>
public class BaseBullet : Component
{
    [Authored] internal float _durationPerMetr = 0.1f;
    [Authored] internal AudioClipVolumePair _reachTargetSound = new();

    [Inject] protected AudioManager AudioManager = null!;
    [Inject] protected ObjectPoolController Pool = null!;

    private protected BaseUnit? _targetUnit;
    private protected Vector3 _targetPosition;
    private protected float _damage;

    public BaseUnit? TargetUnit => _targetUnit;
    public Vector3 TargetPosition => _targetPosition;
    public float Damage => _damage;

    // The flight: one routine run again at every shot, so a pooled projectile makes no garbage.
    Routine? _flightRoutine;
    Flight? _flight;
    Vector3 _startPosition;
    float _startTime;
    float _duration;

    /// <summary>Where the flight began.</summary>
    protected Vector3 StartPosition => _startPosition;

    /// <summary>Starts a flight at <paramref name="target"/>; the first step runs at once.</summary>
    public virtual void Spawn(BaseUnit? target, float damage)
    {
        if (!Exists(target))
        {
            Disable();
            return;
        }
        _damage = damage;
        _targetUnit = target;
        _targetPosition = target!.Position;
        _flight ??= new Flight(this);
        _flight.Reset();
        _flightRoutine = RestartRoutine(_flightRoutine, _flight);
    }

    /// <summary>Called once as the flight starts, before its first step.</summary>
    protected virtual void BeginFlight()
    {
        _startPosition = Transform.Position;
        _startTime = Time.Now;
        _duration = FlightDuration();
    }

    /// <summary>One frame of flight; false once it has landed.</summary>
    bool StepFlight()
    {
        float elapsed = Time.Now - _startTime;
        // Strictly later than the duration: the arriving step hits from where the last step left it.
        if (elapsed > _duration)
        {
            ReachTarget(_targetUnit);
            return false;
        }
        FollowTarget();
        Fly(elapsed, _duration);
        return true;
    }

    /// <summary>Places the projectile <paramref name="elapsed"/> seconds into a flight of <paramref name="duration"/>: straight at the target.</summary>
    protected virtual void Fly(float elapsed, float duration)
    {
        Transform.LookAt(_targetPosition);
        Transform.Position = _startPosition + (_targetPosition - _startPosition) * Progress(elapsed, duration);
    }

    public virtual void ReachTarget(BaseUnit? unit)
    {
        if (Exists(unit))
        {
            unit!.HealthComponent.Health -= DamageTo(unit);
            AudioManager.PlayOneShot(_reachTargetSound.Clip, _reachTargetSound.Volume);
        }
        Disable();
    }

    /// <summary>What the hit takes from <paramref name="unit"/>.</summary>
    protected virtual float DamageTo(BaseUnit unit) => _damage * unit.ArrowDamageShare;

    public virtual void Disable()
    {
        _targetUnit = null;
        Pool.ReturnObject(SceneObject);
    }

    /// <summary>Seconds from here to the target's aim point at the authored pace.</summary>
    protected float FlightDuration() =>
        Vector3.Distance(Transform.Position, _targetUnit!.BulletTarget.Position) * _durationPerMetr;

    /// <summary>Chases the living target's aim point; a dead or vanished one is let go and its last point kept.</summary>
    protected void FollowTarget()
    {
        if (_targetUnit is null) return;
        if (_targetUnit.IsDestroyed || !_targetUnit.IsAlive) _targetUnit = null;
        else _targetPosition = _targetUnit.BulletTarget.Position;
    }

    /// <summary>Share of the flight done, 0 to 1. A flight of no length counts as done, not as 0 ÷ 0.</summary>
    protected static float Progress(float elapsed, float duration) =>
        duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;

    protected static bool Exists(BaseUnit? unit) => unit is not null && !unit.IsDestroyed;

    sealed class Flight(BaseBullet owner) : IEnumerator
    {
        bool _begun;

        public object? Current => null;

        public bool MoveNext()
        {
            if (!_begun)
            {
                _begun = true;
                owner.BeginFlight();
            }
            return owner.StepFlight();
        }

        public void Reset() => _begun = false;
    }
}
