namespace Inkmarch.Economy;

/// <summary>A drawable unit kind's values at one upgrade level; <see cref="Price"/> is the coins charged to reach it.</summary>
public struct UnitCharacteristics
{
    public int Price;
    public float Health;
    public float Speed;
    public float Damage;
    public float AttackCooldown;

    /// <summary>How many attacks a second the cooldown allows; 0 for a cooldown that is not a positive time.</summary>
    public readonly float AttacksPerSecond => AttackCooldown > 0f ? 1f / AttackCooldown : 0f;
}
