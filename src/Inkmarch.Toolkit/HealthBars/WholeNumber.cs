using System.Globalization;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>Numbers shown as whole numbers: cut towards zero, plain digits, the same on every machine.</summary>
public static class WholeNumber
{
    // Damage numbers and amounts of energy are small: their texts are made once and shown again at every hit.
    const int Kept = 10_000;
    static readonly string?[] Texts = new string?[Kept];

    /// <summary>
    /// The whole part of <paramref name="value"/> as digits. Formatted from the float rather than cast
    /// to an int, so values beyond the int range still show; a cut that leaves minus zero shows 0.
    /// </summary>
    public static string Format(float value)
    {
        if (!float.IsFinite(value)) return "0";
        float whole = MathF.Truncate(value) + 0f;
        if (whole >= 0f && whole < Kept) return Format((int)whole);
        return whole.ToString("0", CultureInfo.InvariantCulture);
    }

    /// <summary>The digits of <paramref name="value"/>, with a minus sign when it is negative.</summary>
    public static string Format(int value)
    {
        if (value is < 0 or >= Kept) return value.ToString(CultureInfo.InvariantCulture);
        // Threads may race to fill an entry; they write equal texts, and a reference is written whole.
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
