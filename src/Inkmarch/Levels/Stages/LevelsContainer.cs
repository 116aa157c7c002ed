namespace Inkmarch.Levels.Stages;

/// <summary>The game's levels in play order; index 0 is the first level.</summary>
public sealed class LevelsContainer
{
    public List<StagesContainer> Levels { get; set; } = new();
}
