namespace Inkmarch.Content.Loading;

/// <summary>A level: its stages in play order, the energy it starts with, the coins it pays and the par its stars are measured by.</summary>
public sealed record LevelDefinition(string Name, int Energy, int Coins, LevelPar Par, IReadOnlyList<StageDefinition> Stages)
{
    /// <summary>
    /// The coins the end flag throws. The win window counts the reward up by an equal share per landed
    /// coin, so every level's reward must divide by this (the levels file is checked for it).
    /// </summary>
    public const int CoinsThrown = 10;
}

/// <summary>What every block of every stage starts from; a block stack may give its own health.</summary>
public sealed record BlockSettings(float Health, string HealthFormula, int Priority);

public sealed record MineSettings(float Radius, float DetonateDuration, float Damage, string DamageFormula);

/// <summary>The levels file: the levels, the settings their blocks and mines share, and how a level's reward grows with the running level number.</summary>
public sealed record WorldDefinition(
    BlockSettings Block,
    MineSettings Mine,
    bool DestroyLastBlocks,
    IReadOnlyList<LevelDefinition> Levels,
    string CoinsFormula = LevelsFileReader.PlainCoinsFormula);
