namespace Inkmarch.Content.Loading;

/// <summary>The figure a fighter is built as.</summary>
public enum ModelKind { Soldier, Archer, Grenadier, Climber, Brute, Tower, Shieldbearer, Mortar }

public enum MovementKind
{
    /// <summary>Walks to its targets.</summary>
    Walk,
    /// <summary>Never walks; only turns towards its targets.</summary>
    Static,
    /// <summary>Walks and climbs over blocks.</summary>
    Climb,
}

public enum WeaponKind
{
    Melee,
    /// <summary>Straight shots that home on their target.</summary>
    Arrow,
    /// <summary>Thrown bombs that hurt every foe within their blast.</summary>
    Bomb,
}

/// <summary>
/// How a fighter, of either side, moves, looks for targets and strikes. <see cref="ArrowResistance"/>
/// is the share of an arrow's damage its shield stops (0 for none); bombs and blades go round it.
/// </summary>
public sealed record FighterDefinition(
    ModelKind Model,
    MovementKind Movement,
    WeaponKind Weapon,
    float AttackRadius,
    float FindRadius,
    float FindingDelay,
    float RotationSpeed,
    float BlastRadius,
    int Priority,
    float ArrowResistance = 0f);
