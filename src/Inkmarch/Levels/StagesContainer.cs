namespace Inkmarch.Levels;

/// <summary>One level: its stage templates in play order, the energy it starts with and its coin reward.</summary>
public sealed class StagesContainer
{
    public const int DefaultEnergyCount = 100;
    public const int DefaultCoinsForWin = 500;

    /// <summary>The asset's name, used in content messages.</summary>
    public string Name { get; set; } = "";

    public int EnergyCount { get; set; } = DefaultEnergyCount;

    public int CoinsForWin { get; set; } = DefaultCoinsForWin;

    public List<StageLocation> Stages { get; set; } = new();
}
