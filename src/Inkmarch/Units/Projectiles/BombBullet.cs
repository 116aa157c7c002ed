using System.Numerics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Units.Projectiles;

/// <summary>
/// A thrown bomb: it flies an arc whose height grows with the throw distance and, on arrival,
/// hurts every unit its finder picks within the blast radius, and every block its block finder
/// picks there (the player's bombs break crates), then the target itself once more. A blast goes
/// round shields: it hurts in full.
/// </summary>
public class BombBullet : BaseBullet
{
    [Authored] internal PoolableObjectData? _explosionVFX;
    [Authored] internal AbstractUnitsFinder _finder = null!;
    /// <summary>The blocks the blast hurts besides the units; none for a bomb that leaves blocks alone.</summary>
    [Authored] internal AbstractUnitsFinder? _blockFinder;
    /// <summary>Height over the flight's share of time, 0 at both ends; 1 at the top lifts the bomb by <see cref="_yMultiplier"/> × distance.</summary>
    [Authored] internal AnimationCurve _movementY = AnimationCurve.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f));
    [Authored] internal float _yMultiplier = 0.3f;
    [Authored] internal float _explodeRadius = 5f;

    public BombBullet() => _durationPerMetr = 0.1f;

    float _distance;

    protected override void BeginFlight()
    {
        base.BeginFlight();
        _distance = Vector3.Distance(StartPosition, _targetUnit!.BulletTarget.Position);
    }

    protected override void Fly(float elapsed, float duration)
    {
        float s = Progress(elapsed, duration);
        // The curve reads the unclamped share, so a curve keyed past 1 is honoured to the last step.
        float u = duration > 0f ? elapsed / duration : 1f;
        var straight = StartPosition + (_targetPosition - StartPosition) * s;
        Transform.Position = straight with { Y = straight.Y + _yMultiplier * _distance * _movementY.Evaluate(u) };
    }

    protected override float DamageTo(BaseUnit unit) => _damage;

    public override void ReachTarget(BaseUnit? unit)
    {
        Hurt(_finder);
        if (_blockFinder is not null) Hurt(_blockFinder);
        if (_explosionVFX is not null) Pool.GetObject(_explosionVFX, Transform.Position, true, true);
        base.ReachTarget(unit);
    }

    void Hurt(AbstractUnitsFinder finder)
    {
        var blast = finder.FindUnits(_targetPosition, 0f, _explodeRadius, true);
        for (int i = 0; i < blast.Count; i++) blast[i].HealthComponent.Health -= _damage;
    }
}
