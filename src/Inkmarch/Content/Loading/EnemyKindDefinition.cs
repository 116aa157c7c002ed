using Inkmarch.Economy;

namespace Inkmarch.Content.Loading;

/// <summary>
/// A kind of enemy: its base values, which <see cref="Formulas"/> turn into the values in play for
/// the level number, and the energy its kill pays (0 for none).
/// </summary>
public sealed record EnemyKindDefinition(
    string Kind,
    string Name,
    FighterDefinition Fighter,
    float Health,
    float Damage,
    float AttackCooldown,
    float Speed,
    int Reward,
    UnitLook Look,
    EnemyUnitData Formulas);
