using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Units;

/// <summary>Strikes the target chosen at the attack's start, wherever it stands by the hit moment.</summary>
public sealed class MeleeWeapon : AbstractWeapon
{
    [Authored] internal AbstractMovement? _movement;

    public override void OnStartAttack(BaseUnit unit)
    {
        if (_movement is null || _movement.CanAttack) base.OnStartAttack(unit);
    }

    public override void OnEndAttack(BaseUnit? unit)
    {
        base.OnEndAttack(unit);
        if (!_unit.IsAlive || unit is null || unit.IsDestroyed) return;
        unit.HealthComponent.Health -= _damage;
    }
}
