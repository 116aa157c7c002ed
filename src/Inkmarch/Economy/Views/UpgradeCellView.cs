using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Economy.Views;

/// <summary>One level of a tier on an upgrade card: shown while the tier has that level, green once it is gained.</summary>
public class UpgradeCellView : Component
{
    [Authored] internal Image _icon = null!;
    [Authored] internal Color _activeColor = new(0f, 1f, 0f, 1f);
    [Authored] internal Color _deactiveColor = new(1f, 1f, 1f, 1f);

    public void SetActive(bool active, bool isUpgraded)
    {
        SceneObject.SetActive(active);
        _icon.Color = isUpgraded ? _activeColor : _deactiveColor;
    }
}
