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
        StartRoutine(Move());
    }

    protected virtual IEnumerator Move()
    {
        var startPosition = Transform.Position;
        float startTime = Time.Now;
        float duration = FlightDuration();
        while (true)
        {
            float elapsed = Time.Now - startTime;
            // Strictly later than the duration: the arriving step hits from where the last step left it.
            if (elapsed > duration)
            {
                ReachTarget(_targetUnit);
                yield break;
            }
            FollowTarget();
            Transform.LookAt(_targetPosition);
            Transform.Position = startPosition + (_targetPosition - startPosition) * Progress(elapsed, duration);
            yield return null;
        }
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
}
