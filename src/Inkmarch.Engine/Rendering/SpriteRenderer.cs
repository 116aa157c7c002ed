using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Rendering;

/// <summary>
/// A picture in the world: a quad of <see cref="Size"/> world units tinted by <see cref="Color"/>.
/// It faces the camera, or lies in its object's x–y plane when <see cref="FacesCamera"/> is off.
/// A sprite name the backend has no picture for draws a plain tinted quad.
/// </summary>
public sealed class SpriteRenderer : Component
{
    [Authored] Color _color = Color.White;
    [Authored] string _sprite = "";
    [Authored] Vector2 _size = Vector2.One;
    [Authored] bool _facesCamera = true;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public string Sprite
    {
        get => _sprite;
        set => _sprite = value ?? "";
    }

    public Vector2 Size
    {
        get => _size;
        set => _size = value;
    }

    public bool FacesCamera
    {
        get => _facesCamera;
        set => _facesCamera = value;
    }

    protected internal override void OnEnable() => SceneObject.Runtime.Render.Add(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Render.Remove(this);
}
