using Inkmarch.Progress;

namespace Inkmarch.Economy;

/// <summary>
/// One game's wallet. Values live in the save; every change writes it at once and then tells the
/// listeners, who read the new amount with <see cref="GetValue"/>. One exception: energy is set (and
/// written) anew as each level is built, so its ups and downs within a level (a drawing, a death, a
/// reward: dozens a second in a big fight) go out with the save's next write instead of a write each.
/// </summary>
public sealed class Currency(GameSaver saver)
{
    /// <summary>The value of this type changed and the save has been written.</summary>
    public event Action<CurrencyType> ValueChanged = delegate { };

    /// <summary>A purchase in this type was refused.</summary>
    public event Action<CurrencyType> ShortOfCurrency = delegate { };

    public int GetValue(CurrencyType type) => GetCurrency(type).Value;

    /// <summary>The live record in the save, not a copy.</summary>
    public CurrencyData GetCurrency(CurrencyType type) => saver.GetCurrencyData(type);

    public void SetValue(CurrencyType type, int count)
    {
        GetCurrency(type).Value = count;
        Changed(type, write: true);
    }

    /// <summary>Adds <paramref name="count"/>; a negative count lowers the value. Only the ends of the range stop it.</summary>
    public void IncreaseValue(CurrencyType type, int count)
    {
        var record = GetCurrency(type);
        record.Value = Saturated((long)record.Value + count);
        Changed(type, WritesEveryStep(type));
    }

    /// <summary>Takes <paramref name="count"/> away without checking what is held; callers check first.</summary>
    public void DecreaseValue(CurrencyType type, int count)
    {
        var record = GetCurrency(type);
        record.Value = Saturated((long)record.Value - count);
        Changed(type, WritesEveryStep(type));
    }

    // A wallet that wrapped would turn a rich player's next reward into a debt of two billion.
    static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public void NotEnoughCurrency(CurrencyType type) => Raise(ShortOfCurrency, nameof(ShortOfCurrency), type);

    static bool WritesEveryStep(CurrencyType type) => type != CurrencyType.Energy;

    void Changed(CurrencyType type, bool write)
    {
        if (write) saver.SaveChanged();
        Raise(ValueChanged, nameof(ValueChanged), type);
    }

    // The wallet is called from everywhere (drawing, rewards, the shop): one view that fails must
    // neither throw into that caller nor keep the other listeners from hearing the change.
    void Raise(Action<CurrencyType> handlers, string name, CurrencyType type)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(type);
            }
            catch (Exception e)
            {
                saver.Log.Error($"A listener of the wallet's {name} ({type}) failed: {e}");
            }
        }
    }
}
