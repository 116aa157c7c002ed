using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Ui.Pictures;

/// <summary>A picture in a rectangle, tinted by its colour; without a sprite it is a plain box of that colour.</summary>
public sealed class Image : Graphic
{
    [Authored] Sprite? _sprite;
    [Authored] ImageType _type;
    [Authored] FillMethod _fillMethod;
    [Authored] int _fillOrigin;
    [Authored] bool _fillClockwise = true;
    [Authored] float _fillAmount = 1f;
    [Authored] bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>Looks the picture up in its runtime's <see cref="Runtime.Pictures"/>; an unknown name throws.</summary>
    public string? SpriteName
    {
        get => _sprite?.Name;
        set => _sprite = value is null ? null : SceneObject.Runtime.Pictures.Get(value);
    }

    public ImageType Type
    {
        get => _type;
        set => _type = value;
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>Where the fill starts; see <see cref="Pictures.FillMethod"/> for the values.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>Direction of a radial fill as seen on the screen.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>Share shown by a filled image, 0 to 1; other values are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the picture's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    /// <summary>Sizes the rectangle to the sprite's pixels, one canvas unit per pixel.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, _sprite.Width);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, _sprite.Height);
    }

    /// <summary>Appends this image's triangles, in screen pixels, to <paramref name="vertices"/>.</summary>
    public void PopulateMesh(List<UiVertex> vertices, float groupAlpha = 1f)
    {
        var rect = RectTransform;
        ImageMesh.Build(vertices, this, rect.LocalRect, rect.Transform.WorldMatrix, ColorWithAlpha(groupAlpha));
    }
}
