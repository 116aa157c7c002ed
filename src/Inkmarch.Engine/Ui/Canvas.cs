using System.Numerics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Ui;

/// <summary>
/// A screen-space root of the interface. Its rectangle covers the screen, measured in canvas units:
/// the screen is scaled so that the reference resolution fits, blending between matching the width
/// (0) and the height (1). Canvases draw in <see cref="SortOrder"/>, higher ones on top. A canvas
/// below another enabled canvas is a plain rectangle of its parent's.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    [Authored] int _sortOrder;
    [Authored] Vector2 _referenceResolution = DefaultReferenceResolution;
    [Authored] float _matchWidthOrHeight = 0.5f;

    RectTransform? _rect;

    public int SortOrder
    {
        get => _sortOrder;
        set => _sortOrder = value;
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value.X > 0f && value.Y > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Reference resolution must be positive.");
    }

    /// <summary>0 scales by the width, 1 by the height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size { get; private set; } = DefaultReferenceResolution;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Of(SceneObject);

    /// <summary>True unless an enabled canvas sits above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return false;
            return true;
        }
    }

    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, float matchWidthOrHeight)
    {
        var logWidth = MathF.Log2(screenWidth / reference.X);
        var logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }

    protected internal override void OnEnable()
    {
        SceneObject.Runtime.Ui.AddCanvas(this);
        Place();
    }

    protected internal override void OnDisable()
    {
        SceneObject.Runtime.Ui.RemoveCanvas(this);
        if (RectTransform.DrivingCanvas == this) RectTransform.DrivingCanvas = null;
    }

    /// <summary>Fits the canvas to the screen as it is now.</summary>
    internal void Place()
    {
        var rect = RectTransform;
        if (!IsRoot)
        {
            if (rect.DrivingCanvas == this) rect.DrivingCanvas = null;
            return;
        }
        var screen = SceneObject.Runtime.Screen;
        var scale = ComputeScaleFactor(screen.Width, screen.Height, _referenceResolution, _matchWidthOrHeight);
        ScaleFactor = scale;
        Size = new Vector2(screen.Width / scale, screen.Height / scale);
        rect.DrivingCanvas = this;

        // Compare before writing: a write dirties every world matrix below the canvas.
        var t = Transform;
        var centre = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
        if (Vector3.DistanceSquared(t.Position, centre) > 1e-6f) t.Position = centre;
        if (MathF.Abs(t.Rotation.W) < 0.999999f) t.Rotation = Quaternion.Identity;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        if (Vector3.DistanceSquared(t.LocalScale, localScale) > 1e-12f) t.LocalScale = localScale;
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;
}
