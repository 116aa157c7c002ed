using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.ScreenAdaptation;

/// <summary>
/// Shows the variant of the scenery made for the screen shape nearest to the window's and hides the
/// others; chosen at the first frame and again whenever the window changes size.
/// The variants are scene objects: keep the resizer in a scene, not in a template, since a clone's
/// entries would still name the template's objects.
/// </summary>
public sealed class EnvironmentResizer : Component
{
    const float NoChoiceDifference = 100f;

    [Authored] internal List<ScreenSize> _screenSizes = new()
    {
        new ScreenSize { ScreenType = ScreenType.iPhone },
        new ScreenSize { ScreenType = ScreenType.iPhoneX },
        new ScreenSize { ScreenType = ScreenType.iPad },
    };

    readonly Action _onResized;
    bool _detected;

    public EnvironmentResizer() => _onResized = DetectScreenSize;

    Screen Screen => SceneObject.Runtime.Screen;

    protected override void OnEnable()
    {
        Screen.Resized += _onResized;
        // A resize while disabled went unseen; catch up once the first choice has been made.
        if (_detected) DetectScreenSize();
    }

    protected override void OnStart() => DetectScreenSize();

    protected override void OnDisable() => Screen.Resized -= _onResized;

    public void DetectScreenSize()
    {
        if (_screenSizes.Count == 0) return;
        _detected = true;
        float ratio = (float)Screen.Width / Screen.Height;
        float bestDifference = NoChoiceDifference;
        ScreenSize? choice = null;
        foreach (var entry in _screenSizes)
        {
            if (entry is null) continue;
            float difference = MathF.Abs(entry.Size - ratio);
            if (difference < bestDifference)
            {
                bestDifference = difference;
                choice = entry;
            }
        }
        choice ??= _screenSizes[0];
        foreach (var entry in _screenSizes)
            entry?.Object?.SetActive(entry == choice);
    }
}
