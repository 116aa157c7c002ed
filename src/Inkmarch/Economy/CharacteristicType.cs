namespace Inkmarch.Economy;

/// <summary>The enemy values that grow with the level number. A broken formula's log message spells the third AttackCooldiwn.</summary>
public enum CharacteristicType
{
    Health = 0,
    Damage = 1,
    AttackCooldown = 2,
}
