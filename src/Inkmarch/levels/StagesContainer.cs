namespace Inkmarch.Levels;

/// <summary>One level: its stage templates in play order, the energy it starts with and its coin reward.</summary>
public sealed class StagesContainer
{
    public const int DEFAULT_ENERGY_COUNT = 100;
    public const int DEFAULT_COINS_FOR_WIN = 500;

    /// <summary>The asset's name, used in content messages.</summary>
    public string Name { get; set; } = "";

    public int EnergyCount { get; set; } = DEFAULT_ENERGY_COUNT;

    public int CoinsForWin { get; set; } = DEFAULT_COINS_FOR_WIN;

    public List<StageLocation> Stages { get; set; } = new();
}
