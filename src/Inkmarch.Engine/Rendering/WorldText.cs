using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Rendering;

/// <summary>
/// A text label standing in the world (stage numbers, floating texts), centred on its object.
/// <see cref="Size"/> is the height of one line in world units before the object's scale. It
/// faces the camera, or lies in its object's x–y plane, read from -z, when <see cref="FacesCamera"/> is off.
/// </summary>
public sealed class WorldText : Component
{
    [Authored] string _text = "";
    [Authored] float _size = 1f;
    [Authored] Color _color = Color.White;
    [Authored] bool _facesCamera = true;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float Size
    {
        get => _size;
        set => _size = value;
    }

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public bool FacesCamera
    {
        get => _facesCamera;
        set => _facesCamera = value;
    }

    protected internal override void OnEnable() => SceneObject.Runtime.Render.Add(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Render.Remove(this);
}
