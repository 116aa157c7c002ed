using Inkmarch.Economy;

namespace Inkmarch.Content.Loading;

/// <summary>One tier of a drawable kind: from unit level <see cref="Level"/> on, its picture and its look.</summary>
public sealed record TierDefinition(int Level, string Icon, UnitLook Look);

/// <summary>A kind of unit the player can draw, as its content file describes it.</summary>
public sealed record PlayerKindDefinition(
    string Id,
    string Name,
    int Cost,
    float DrawRadius,
    FighterDefinition Fighter,
    IReadOnlyList<TierDefinition> Tiers,
    IReadOnlyList<UnitCharacteristics> Levels);
