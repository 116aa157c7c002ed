namespace Inkmarch.Content.Loading;

/// <summary>The figure a fighter is built as.</summary>
public enum ModelKind { Soldier, Archer, Grenadier, Climber, Brute, Tower }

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

/// <summary>How a fighter, of either side, moves, looks for targets and strikes.</summary>
public sealed record FighterDefinition(
    ModelKind Model,
    MovementKind Movement,
    WeaponKind Weapon,
    float AttackRadius,
    float FindRadius,
    float FindingDelay,
    float RotationSpeed,
    float BlastRadius,
    int Priority);
