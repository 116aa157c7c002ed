using System.Globalization;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Texts;

namespace Inkmarch.Economy.Views;

/// <summary>One value of a unit kind on its upgrade card, with the gain of the next level in green.</summary>
public class CharacteristicView : Component
{
    const int MostDecimals = 2;

    [Authored] internal Text _text = null!;

    public void SetValue(float currValue, bool isMaxLevel, float nextLevelValue)
    {
        if (!float.IsFinite(currValue)) currValue = 0f;
        if (!float.IsFinite(nextLevelValue)) nextLevelValue = currValue;
        if (isMaxLevel)
        {
            _text.Content = Cut(Exact(currValue), 0);
            return;
        }
        // The gain is the difference taken as a real number and cut only then; a loss shows as a gain
        // too. Numbers are cut, never rounded up, with as few decimals as keep a real gain from reading 0.
        decimal current = Exact(currValue);
        decimal gain = Math.Abs(Exact(nextLevelValue) - current);
        int decimals = 0;
        while (decimals < MostDecimals && gain > 0m && Truncate(gain, decimals) == 0m) decimals++;
        _text.Content = $"{Cut(current, decimals)} <color=#00FF00>(+{Cut(gain, decimals)})";
    }

    // The value as its shortest decimal text reads, so that 2.04 - 2 is 0.04 and not 0.0399999.
    static decimal Exact(float value) =>
        MathF.Abs(value) < 7.9e27f ? decimal.Parse(value.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture) : 0m;

    static decimal Truncate(decimal value, int decimals)
    {
        decimal scale = decimals == 0 ? 1m : decimals == 1 ? 10m : 100m;
        return decimal.Truncate(value * scale) / scale;
    }

    static string Cut(decimal value, int decimals) =>
        Truncate(value, decimals).ToString(decimals == 0 ? "0" : "0." + new string('0', decimals), CultureInfo.InvariantCulture);
}
