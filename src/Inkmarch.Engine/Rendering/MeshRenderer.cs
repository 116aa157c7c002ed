using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering.Figures;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Rendering;

/// <summary>Draws one built-in shape with its own material, lit by the scene's directional light.</summary>
public sealed class MeshRenderer : Component
{
    [Authored] PrimitiveMesh _mesh = PrimitiveMesh.Cube;
    [Authored] bool _castsShadow;
    [Authored] bool _receivesShadow;
    [Authored] Color _color = Color.White;
    [Authored] List<MaterialFloat> _floats = new();

    public MeshRenderer() => Material = new Material(this);

    public PrimitiveMesh Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    public Material Material { get; }

    /// <summary>Whether a soft shadow blob is drawn on the highest shadow-receiving surface below this renderer.</summary>
    public bool CastsShadow
    {
        get => _castsShadow;
        set => _castsShadow = value;
    }

    /// <summary>
    /// Whether shadow blobs of casters above land on the top of this renderer's box: set it on
    /// grounds and blocks. Off by default, so the many small parts of units are not searched.
    /// </summary>
    public bool ReceivesShadow
    {
        get => _receivesShadow;
        set => _receivesShadow = value;
    }

    /// <summary>The world-space axis-aligned box around the shape as it is placed now.</summary>
    public Bounds Bounds => PrimitiveBounds.Transform(PrimitiveBounds.Local(_mesh), Transform.WorldMatrix);

    /// <summary>The figure this renderer is a part of, which then draws it instead of the list of shapes; none for a shape on its own.</summary>
    public FigureDetail? Figure { get; internal set; }

    internal Color MaterialColor
    {
        get => _color;
        set => _color = value;
    }

    internal List<MaterialFloat> MaterialFloats => _floats;

    /// <summary>Its place in the render registry's list while enabled, -1 otherwise.</summary>
    internal int RegistryIndex { get; set; } = -1;

    // A figure's parts are drawn through their figure, so they stay out of the list of shapes on their own.
    protected internal override void OnEnable()
    {
        if (Figure is null) SceneObject.Runtime.Render.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (Figure is null) SceneObject.Runtime.Render.Remove(this);
    }
}
