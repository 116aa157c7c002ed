using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;

namespace Inkmarch.Economy;

/// <summary>Strengthens one enemy for the level number; its authored values are the formulas' base values.</summary>
public sealed class EnemyCharacteristicsSetter : Component
{
    [Authored] internal EnemyUnitData _unitData = null!;
    [Authored] internal HealthComponent _healthComponent = null!;
    [Authored] internal AttackComponent _attackComponent = null!;
    [Authored] internal AbstractWeapon _weapon = null!;

    /// <summary>Called once per spawn of the enemy's stage, while the authored values are still in place.</summary>
    public void SetCharacteristics(int level)
    {
        _healthComponent.ResetHealth(_unitData.GetCharacteristic(CharacteristicType.Health, _healthComponent.MaxHealth, level));
        _attackComponent.SetCooldown(_unitData.GetCharacteristic(CharacteristicType.AttackCooldown, _attackComponent.Cooldown, level));
        _weapon.SetDamage(_unitData.GetCharacteristic(CharacteristicType.Damage, _weapon.Damage, level));
    }
}
