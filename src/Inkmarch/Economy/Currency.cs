using Inkmarch.Engine.Diagnostics;
using Inkmarch.Progress;

namespace Inkmarch.Economy;

/// <summary>
/// The wallet. Values live in the save; every change writes it at once and then tells the
/// listeners, who read the new amount with <see cref="GetValue"/>.
/// </summary>
public static class Currency
{
    /// <summary>The value of this type changed and the save has been written.</summary>
    public static event Action<CurrencyType> ValueChanged = delegate { };

    /// <summary>A purchase in this type was refused.</summary>
    public static event Action<CurrencyType> ShortOfCurrency = delegate { };

    public static int GetValue(CurrencyType type) => GetCurrency(type).Value;

    /// <summary>The live record in the save, not a copy.</summary>
    public static CurrencyData GetCurrency(CurrencyType type) => GameSaver.GetCurrencyData(type);

    public static void SetValue(CurrencyType type, int count)
    {
        GetCurrency(type).Value = count;
        Changed(type);
    }

    /// <summary>Adds <paramref name="count"/>; a negative count lowers the value. Nothing is clamped.</summary>
    public static void IncreaseValue(CurrencyType type, int count)
    {
        GetCurrency(type).Value += count;
        Changed(type);
    }

    /// <summary>Takes <paramref name="count"/> away without checking what is held; callers check first.</summary>
    public static void DecreaseValue(CurrencyType type, int count)
    {
        GetCurrency(type).Value -= count;
        Changed(type);
    }

    public static void NotEnoughCurrency(CurrencyType type) => Raise(ShortOfCurrency, nameof(ShortOfCurrency), type);

    /// <summary>Drops every listener. For tests; the game's listeners remove themselves.</summary>
    public static void Reset()
    {
        ValueChanged = delegate { };
        ShortOfCurrency = delegate { };
    }

    static void Changed(CurrencyType type)
    {
        GameSaver.SaveChanged();
        Raise(ValueChanged, nameof(ValueChanged), type);
    }

    // The wallet is called from everywhere (drawing, rewards, the shop): one view that fails must
    // neither throw into that caller nor keep the other listeners from hearing the change.
    static void Raise(Action<CurrencyType> handlers, string name, CurrencyType type)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(type);
            }
            catch (Exception e)
            {
                Log.Error($"A listener of the wallet's {name} ({type}) failed: {e}");
            }
        }
    }
}
