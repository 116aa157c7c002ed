using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;

namespace Inkmarch.Economy;

/// <summary>
/// Gives a drawn unit the values of its kind's current level each time it is enabled, so a
/// bought level reaches every unit spawned after the purchase; units on the field keep theirs.
/// </summary>
public sealed class PlayerCharacteristicsSetter : Component
{
    [Authored] internal PlayerUnitData _unitData = null!;
    [Authored] internal AbstractMovement _movementComponent = null!;
    [Authored] internal HealthComponent _healthComponent = null!;
    [Authored] internal AttackComponent _attackComponent = null!;
    [Authored] internal AbstractWeapon _weapon = null!;

    protected override void OnEnable()
    {
        var characteristics = _unitData.GetCharacteristics(0);
        _movementComponent.SetBaseSpeed(characteristics.Speed);
        _healthComponent.ResetHealth(characteristics.Health);
        _attackComponent.SetCooldown(characteristics.AttackCooldown);
        _weapon.SetDamage(characteristics.Damage);
    }
}
