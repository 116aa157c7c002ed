namespace Inkmarch.Economy;

/// <summary>A drawable unit kind's values at one upgrade level; <see cref="Price"/> is the coins charged to reach it.</summary>
public struct UnitCharacteristics
{
    public int Price;
    public float Health;
    public float Speed;
    public float Damage;
    public float AttackCooldown;
}
