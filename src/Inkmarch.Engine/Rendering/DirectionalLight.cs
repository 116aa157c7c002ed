using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Rendering;

/// <summary>
/// Sunlight along its object's forward, plus the ambient light that fills the shadowed sides.
/// The first enabled light of the scene is the one that is drawn.
/// </summary>
public sealed class DirectionalLight : Component
{
    [Authored] Color _color = Color.White;
    [Authored] float _intensity = 1f;
    [Authored] Color _ambientColor = new(0.42f, 0.45f, 0.52f);

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public float Intensity
    {
        get => _intensity;
        set => _intensity = Math.Max(0f, value);
    }

    public Color AmbientColor
    {
        get => _ambientColor;
        set => _ambientColor = value;
    }

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => SceneObject.Runtime.Render.Add(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Render.Remove(this);
}
