namespace Inkmarch.Levels.Stages;

/// <summary>The game's levels in play order; index 0 is the first level.</summary>
public sealed class LevelsContainer
{
    public List<StagesContainer> Levels { get; set; } = new();

    /// <summary>A level's coin reward in a later round: {0} is its own coins, {1} the running level number.</summary>
    public string CoinsFormula { get; set; } = "{0}";

    /// <summary>Rewards are paid in whole multiples of this, so that every coin thrown at the level's end carries as much.</summary>
    public int RewardStep { get; set; } = 1;
}
