using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Toolkit.HealthBars;

namespace Inkmarch.Economy.Views;

/// <summary>One value of a unit kind on its upgrade card, with the gain of the next level in green.</summary>
public class CharacteristicView : Component
{
    [Authored] internal Text _text = null!;

    public void SetValue(float currValue, bool isMaxLevel, float nextLevelValue)
    {
        var current = WholeNumber.Format(currValue);
        // The gain is the difference taken as a real number and cut only then; a loss shows as a gain too.
        _text.Content = isMaxLevel
            ? current
            : $"{current} <color=#00FF00>(+{WholeNumber.Format(MathF.Abs(nextLevelValue - currValue))})";
    }
}
