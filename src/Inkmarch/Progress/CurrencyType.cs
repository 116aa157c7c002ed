namespace Inkmarch.Progress;

/// <summary>The game's currencies; the values are stored in the save, so they never change.</summary>
public enum CurrencyType
{
    Coins = 0,
    Energy = 1,
}
