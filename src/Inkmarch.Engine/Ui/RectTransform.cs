using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Ui;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle by anchors (fractions of
/// the parent), an anchored position (from the anchor point to the pivot) and a size delta (size beyond
/// the anchors' span). The object's <see cref="Transform"/> carries the result: its local position is the
/// pivot in the parent's space, so moving the transform directly (a tween, a bar following a unit) moves
/// the anchored position with it. On a screen canvas world units are screen pixels. A clone, or an
/// element given a new parent, keeps its anchored position and is placed again in its new parent.
/// </summary>
public sealed class RectTransform : Component
{
    [Authored] Vector2 _anchorMin = new(0.5f);
    [Authored] Vector2 _anchorMax = new(0.5f);
    [Authored] Vector2 _sizeDelta = new(100f);
    [Authored] Vector2 _pivot = new(0.5f);

    // The anchor point, in the parent's space, that the transform's local position was last matched to.
    // Authored so that a clone of a template keeps the template's anchored position.
    [Authored] Vector2 _anchorOffset;

    Transform? _cachedParent;
    RectTransform? _cachedParentRect;

    /// <summary>Set by the root canvas it sits on; such a rectangle is sized to the screen.</summary>
    internal Canvas? DrivingCanvas { get; set; }

    /// <summary>Makes a new interface object below <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, RectTransform parent) =>
        new SceneObject(name, parent.Transform).AddComponent<RectTransform>();

    /// <summary>The object's rectangle, added if the object has none yet.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeKeepingAnchoredPosition(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeKeepingAnchoredPosition(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeKeepingAnchoredPosition(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>From the anchor point (anchors weighted by the pivot) to the pivot, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - _anchorOffset;
        }
        set => Place(value, AnchorOffset());
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>Width and height in the parent's units.</summary>
    public Vector2 Size => DrivingCanvas is { } canvas ? canvas.Size : ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            var min = -size * (DrivingCanvas is null ? _pivot : new Vector2(0.5f));
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            // A parent may gain its rectangle after this one looked (a canvas adds it when created).
            if (parent != _cachedParent || _cachedParentRect is null or { IsDestroyed: true })
            {
                _cachedParent = parent;
                _cachedParentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }
            return _cachedParentRect;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors and the pivot's place.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var span = ParentSize() * (_anchorMax - _anchorMin);
        if (axis == RectAxis.Horizontal) _sizeDelta.X = size - span.X;
        else _sizeDelta.Y = size - span.Y;
    }

    /// <summary>The four corners on the screen: lower left, upper left, upper right, lower right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        SyncWithAncestors();
        var r = LocalRect;
        var m = Transform.WorldMatrix;
        corners[0] = ToScreen(m, r.X, r.Y);
        corners[1] = ToScreen(m, r.X, r.YMax);
        corners[2] = ToScreen(m, r.XMax, r.YMax);
        corners[3] = ToScreen(m, r.XMax, r.Y);
    }

    /// <summary>The axis-aligned screen box around the rectangle.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        SyncWithAncestors();
        return ContainsScreenPointSynced(screenPoint);
    }

    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        SyncWithAncestors();
        var p = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    internal bool ContainsScreenPointSynced(Vector2 screenPoint)
    {
        var p = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return LocalRect.Contains(new Vector2(p.X, p.Y));
    }

    /// <summary>Follows a change of the parent's rectangle or of the parent itself; the anchored position stays.</summary>
    internal void Sync()
    {
        if (DrivingCanvas is not null) return;
        var offset = AnchorOffset();
        if (offset != _anchorOffset) Place(AnchoredPosition, offset);
    }

    internal void SyncWithAncestors()
    {
        ParentRect?.SyncWithAncestors();
        Sync();
    }

    protected internal override void OnCreate() => Sync();

    void Place(Vector2 anchoredPosition, Vector2 offset)
    {
        var local = Transform.LocalPosition;
        var target = offset + anchoredPosition;
        _anchorOffset = offset;
        if (local.X != target.X || local.Y != target.Y) Transform.LocalPosition = new Vector3(target, local.Z);
    }

    void ChangeKeepingAnchoredPosition(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        var anchored = AnchoredPosition;
        field = value;
        Place(anchored, AnchorOffset());
    }

    void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        Place(min + _sizeDelta * _pivot, AnchorOffset());
    }

    Vector2 AnchorOffset()
    {
        if (ParentRect is not { } parent) return Vector2.Zero;
        var r = parent.LocalRect;
        return r.Min + r.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    static Vector2 ToScreen(Matrix4x4 m, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(p.X, p.Y);
    }
}
