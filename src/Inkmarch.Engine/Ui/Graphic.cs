using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Ui;

/// <summary>Something the interface draws in its rectangle; a raycast target also catches pointers.</summary>
public abstract class Graphic : Component
{
    [Authored] Color _color = Color.White;
    [Authored] bool _raycastTarget = true;

    RectTransform? _rect;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether a pointer over this graphic hits it (and so what lies below does not).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Of(SceneObject);

    /// <summary>The look a control gives its graphic (pressed, disabled); multiplies <see cref="Color"/>.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The colour drawn: own colour, the control's tint and the groups' alpha.</summary>
    public Color ColorWithAlpha(float groupAlpha)
    {
        var c = _color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    internal bool Hits(Vector2 screenPoint) => RectTransform.ContainsScreenPointSynced(screenPoint);
}
