using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;

namespace Inkmarch.Toolkit.ScreenAdaptation;

/// <summary>Fits its interface panel into the screen's safe area, once, when it is created.</summary>
public sealed class SafeArea : Component
{
    RectTransform _rect = null!;

    protected override void OnCreate()
    {
        _rect = RectTransform.Of(SceneObject);
        SetSafeArea();
    }

    public void SetSafeArea()
    {
        var screen = SceneObject.Runtime.Screen;
        var safe = screen.SafeArea;
        var size = new Vector2(screen.Width, screen.Height);
        _rect.AnchorMin = safe.Min / size;
        _rect.AnchorMax = safe.Max / size;
    }
}
