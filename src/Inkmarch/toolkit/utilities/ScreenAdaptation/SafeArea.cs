using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;

namespace VuvorEvuVozedurez;

/// <summary>Fits its interface panel into the screen's safe area, once, when it is created.</summary>
public sealed class SafeArea : Component
{
    RectTransform rect = null!;

    protected override void OnCreate()
    {
        rect = RectTransform.Of(SceneObject);
        SetSafeArea();
    }

    public void SetSafeArea()
    {
        var screen = SceneObject.Runtime.Screen;
        var safe = screen.SafeArea;
        var size = new Vector2(screen.Width, screen.Height);
        rect.AnchorMin = safe.Min / size;
        rect.AnchorMax = safe.Max / size;
    }
}
