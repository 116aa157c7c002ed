
namespace Inkmarch.Progress;

/// <summary>The amount held of one currency.</summary>
public sealed class CurrencyData
{
    public CurrencyData() { }

    public CurrencyData(CurrencyType type) => Type = (int)type;

    /// <summary>The <see cref="CurrencyType"/> as its integer value.</summary>
    public int Type;

    /// <summary>No bound is enforced; spending more than is held goes below zero.</summary>
    public int Value;
}
