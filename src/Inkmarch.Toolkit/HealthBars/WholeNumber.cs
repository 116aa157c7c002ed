using System.Globalization;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>Numbers shown as whole numbers: cut towards zero, plain digits, the same on every machine.</summary>
public static class WholeNumber
{
    /// <summary>
    /// The whole part of <paramref name="value"/> as digits. Formatted from the float rather than cast
    /// to an int, so values beyond the int range still show; a cut that leaves minus zero shows 0.
    /// </summary>
    public static string Format(float value)
    {
        if (!float.IsFinite(value)) return "0";
        return (MathF.Truncate(value) + 0f).ToString("0", CultureInfo.InvariantCulture);
    }
}
