using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Texts;

namespace Inkmarch.Engine.Ui.Layout;

/// <summary>
/// Places the active children with rectangles in a row or a column inside the padding, one after
/// another with <see cref="Spacing"/> between, the whole run aligned by <see cref="ChildAlignment"/>.
/// With "control size" on an axis, a child takes its preferred size there (a label's text size,
/// a group's content size, otherwise its current size); "force expand" then shares out the free space.
/// Children are anchored to the group's upper-left corner. The interface lays groups out every frame,
/// parents before children; <see cref="LayoutRebuilder"/> does it at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    [Authored] Padding _padding;
    [Authored] float _spacing;
    [Authored] Alignment _childAlignment = Alignment.UpperLeft;
    [Authored] bool _controlChildWidth;
    [Authored] bool _controlChildHeight;
    [Authored] bool _childForceExpandWidth;
    [Authored] bool _childForceExpandHeight;

    RectTransform? _rect;

    public Padding Padding { get => _padding; set => _padding = value; }
    public float Spacing { get => _spacing; set => _spacing = value; }
    public Alignment ChildAlignment { get => _childAlignment; set => _childAlignment = value; }
    public bool ControlChildWidth { get => _controlChildWidth; set => _controlChildWidth = value; }
    public bool ControlChildHeight { get => _controlChildHeight; set => _controlChildHeight = value; }
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => _childForceExpandWidth = value; }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => _childForceExpandHeight = value; }

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Of(SceneObject);

    /// <summary>Size of the content with padding and spacing: what a parent group gives this one when it controls it.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            float main = 0f, cross = 0f;
            int count = 0;
            for (int c = 0; c < Transform.ChildCount; c++)
            {
                if (!IsLaidOut(Transform.GetChild(c), out var rect)) continue;
                var size = ChildSize(rect);
                main += Main(size);
                cross = MathF.Max(cross, Cross(size));
                count++;
            }
            if (count > 1) main += _spacing * (count - 1);
            var padMain = IsVertical ? _padding.Top + _padding.Bottom : _padding.Left + _padding.Right;
            var padCross = IsVertical ? _padding.Left + _padding.Right : _padding.Top + _padding.Bottom;
            return Compose(main + padMain, cross + padCross);
        }
    }

    protected abstract bool IsVertical { get; }

    /// <summary>Places this group's children now; nested groups are not touched.</summary>
    public void Rebuild()
    {
        var own = RectTransform.Size;
        var available = IsVertical ? own.Y - _padding.Top - _padding.Bottom : own.X - _padding.Left - _padding.Right;
        var crossAvailable = IsVertical ? own.X - _padding.Left - _padding.Right : own.Y - _padding.Top - _padding.Bottom;
        var controlMain = IsVertical ? _controlChildHeight : _controlChildWidth;
        var controlCross = IsVertical ? _controlChildWidth : _controlChildHeight;
        var expandMain = IsVertical ? _childForceExpandHeight : _childForceExpandWidth;
        var expandCross = IsVertical ? _childForceExpandWidth : _childForceExpandHeight;

        float total = 0f;
        int count = 0;
        for (int c = 0; c < Transform.ChildCount; c++)
        {
            if (!IsLaidOut(Transform.GetChild(c), out var rect)) continue;
            total += Main(ChildSize(rect));
            count++;
        }
        if (count == 0) return;
        total += _spacing * (count - 1);

        var free = MathF.Max(0f, available - total);
        var extraEach = expandMain ? free / count : 0f;
        var mainAlign = IsVertical ? _childAlignment.FromTop() : _childAlignment.Horizontal();
        var crossAlign = IsVertical ? _childAlignment.Horizontal() : _childAlignment.FromTop();
        var position = (IsVertical ? _padding.Top : _padding.Left) + (expandMain ? 0f : free * mainAlign);
        var crossStart = IsVertical ? _padding.Left : _padding.Top;

        for (int c = 0; c < Transform.ChildCount; c++)
        {
            if (!IsLaidOut(Transform.GetChild(c), out var rect)) continue;
            var size = ChildSize(rect);
            var main = Main(size);
            var cross = Cross(size);
            var slot = main + extraEach;
            if (controlMain) main = slot;
            if (controlCross && expandCross) cross = crossAvailable;
            var mainAt = position + (slot - main) * mainAlign;
            var crossAt = crossStart + (crossAvailable - cross) * crossAlign;
            var (left, top) = IsVertical ? (crossAt, mainAt) : (mainAt, crossAt);
            var (width, height) = IsVertical ? (cross, main) : (main, cross);
            Place(rect, left, top, width, height);
            position += slot + _spacing;
        }
    }

    Vector2 ChildSize(RectTransform rect)
    {
        var current = rect.Size;
        var controlW = _controlChildWidth;
        var controlH = _controlChildHeight;
        if (!controlW && !controlH) return current;
        var preferred = PreferredSizeOf(rect);
        return new Vector2(controlW ? preferred.X : current.X, controlH ? preferred.Y : current.Y);
    }

    Vector2 PreferredSizeOf(RectTransform rect)
    {
        var obj = rect.SceneObject;
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group) return group.PreferredSize;
        if (obj.GetComponent<Text>() is { Enabled: true } text)
        {
            // A label given its preferred width needs no wrapping, so its one-line height is the right one.
            var height = _controlChildWidth ? text.UnwrappedHeight : text.PreferredHeight;
            return new Vector2(text.PreferredWidth, height);
        }
        return rect.Size;
    }

    static void Place(RectTransform rect, float left, float top, float width, float height)
    {
        var corner = new Vector2(0f, 1f);
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        var size = new Vector2(width, height);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        var pivot = rect.Pivot;
        rect.AnchoredPosition = new Vector2(left + pivot.X * width, -(top + (1f - pivot.Y) * height));
    }

    static bool IsLaidOut(Transform child, out RectTransform rect)
    {
        rect = null!;
        if (!child.SceneObject.ActiveSelf) return false;
        if (child.SceneObject.GetComponent<RectTransform>() is not { } found) return false;
        rect = found;
        return true;
    }

    float Main(Vector2 size) => IsVertical ? size.Y : size.X;
    float Cross(Vector2 size) => IsVertical ? size.X : size.Y;
    Vector2 Compose(float main, float cross) => IsVertical ? new Vector2(cross, main) : new Vector2(main, cross);
}
