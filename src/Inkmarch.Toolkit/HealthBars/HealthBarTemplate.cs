using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>
/// Builds the template of a health bar: a dark frame holding the trailing fill and the health fill,
/// both filling from the left, in a rectangle of <c>size</c> canvas units centred a little
/// above the unit's screen point.
/// </summary>
public static class HealthBarTemplate
{
    public static readonly Vector2 DefaultSize = new(90f, 14f);
    public static readonly Color FrameColor = new(0.08f, 0.08f, 0.1f, 0.85f);
    public static readonly Color TrailColor = new(1f, 0.93f, 0.6f);

    public static HealthBar Create(string name, Color fillColor, Vector2? size = null, float raise = 60f)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().SizeDelta = size ?? DefaultSize;

        var frame = Child(root, "Bar", FrameColor, ImageType.Simple);
        frame.SceneObject.Transform.LocalPosition = new Vector3(0f, raise, 0f);
        var trail = Child(frame.SceneObject, "Trail", TrailColor, ImageType.Filled);
        var fill = Child(frame.SceneObject, "Fill", fillColor, ImageType.Filled);
        return root.AddComponent(new HealthBar { ActiveObject = frame.SceneObject, FilledDamage = trail, Filled = fill });
    }

    static Image Child(SceneObject parent, string name, Color color, ImageType type)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        // Anchors are set once attached: placing a rectangle reads its object's transform.
        var rect = child.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return child.AddComponent(new Image { Color = color, Type = type, FillMethod = FillMethod.Horizontal, RaycastTarget = false });
    }
}
