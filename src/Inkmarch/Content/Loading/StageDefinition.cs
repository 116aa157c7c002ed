namespace Inkmarch.Content.Loading;

/// <summary>An enemy standing in a stage; x across the stage from its middle, z along it from its near edge.</summary>
public sealed record EnemyPlacement(EnemyKindDefinition Kind, float X, float Z);

/// <summary>
/// Blocks stacked in a stage: <see cref="Width"/> columns side by side, centred on (x, z), each
/// <see cref="Height"/> blocks high. A single column has width 1.
/// </summary>
public sealed record BlockStack(float X, float Z, int Width, int Height, float Health);

public sealed record MinePlacement(float X, float Z);

/// <summary>
/// One stage laid out by hand: a floor <see cref="Width"/> wide and <see cref="Length"/> long
/// whose first <see cref="DrawDepth"/> units are the drawing area, and what stands on it.
/// </summary>
public sealed record StageDefinition(
    float Length,
    float Width,
    float DrawDepth,
    IReadOnlyList<EnemyPlacement> Enemies,
    IReadOnlyList<BlockStack> Blocks,
    IReadOnlyList<MinePlacement> Mines);
