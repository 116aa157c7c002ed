namespace Inkmarch.Economy;

/// <summary>The enemy values that grow with the level number. The misspelt name is the one content and logs use.</summary>
public enum CharacteristicType
{
    Health = 0,
    Damage = 1,
    AttackCooldown = 2,
}
