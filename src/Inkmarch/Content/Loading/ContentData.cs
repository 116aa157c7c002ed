namespace Inkmarch.Content.Loading;

/// <summary>Everything the content files hold, checked and cross-referenced.</summary>
public sealed record ContentData(
    IReadOnlyList<PlayerKindDefinition> Units,
    IReadOnlyList<EnemyKindDefinition> Enemies,
    WorldDefinition World);
