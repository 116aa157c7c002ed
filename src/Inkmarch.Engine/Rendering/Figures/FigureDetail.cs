using System.Numerics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Rendering.Figures;

/// <summary>
/// Marks a model whose mesh renderers below it are drawn as one figure: each frame the backend
/// picks a form for the whole figure by its height on screen (<see cref="FigureForms"/>) instead of
/// drawing each part on its own. Figures of one <see cref="Look"/> look alike, so they share their
/// pictures; the animator's state and time give the pose.
/// </summary>
public sealed class FigureDetail : Component
{
    [Authored] string _look = "";
    [Authored] Animator? _animator;

    MeshRenderer[]? _parts;
    float[] _partSizes = [];
    Bounds _rest;

    /// <summary>What the figure looks like, the same for every figure built alike (a kind and tier of one side).</summary>
    public string Look
    {
        get => _look;
        set => _look = value;
    }

    /// <summary>Whose state and time name the pose a picture of the figure shows.</summary>
    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>The look's number in its runtime's <see cref="FigurePictures"/>, given when first drawn.</summary>
    internal int LookId { get; set; } = -1;

    /// <summary>A digest of the parts' shapes, colours and places at rest: figures of one look with other parts get pictures of their own.</summary>
    internal int PartsSignature { get; private set; }

    /// <summary>The mesh renderers under the model, found when it is first enabled.</summary>
    public ReadOnlySpan<MeshRenderer> Parts => _parts;

    /// <summary>Each part's largest size in model units at rest: a part smaller than a pixel on screen is left out of the plain form.</summary>
    public ReadOnlySpan<float> PartSizes => _partSizes;

    /// <summary>The box around the parts at rest, in the model's own frame (before its scale).</summary>
    public Bounds Rest => _rest;

    protected internal override void OnEnable()
    {
        if (_parts is null) FindParts();
        SceneObject.Runtime.Render.Add(this);
    }

    protected internal override void OnDisable() => SceneObject.Runtime.Render.Remove(this);

    void FindParts()
    {
        var found = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        _parts = found.ToArray();
        _partSizes = new float[_parts.Length];
        Matrix4x4.Invert(Transform.WorldMatrix, out var toModel);
        bool any = false;
        var signature = new HashCode();
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part.IsActiveAndEnabled) SceneObject.Runtime.Render.Remove(part);
            part.Figure = this;
            var box = PrimitiveBounds.Transform(PrimitiveBounds.Local(part.Mesh), part.Transform.WorldMatrix * toModel);
            _partSizes[i] = MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z));
            _rest = any ? _rest.Encapsulate(box) : box;
            signature.Add(part.Mesh);
            signature.Add(part.Material.Color);
            signature.Add(part.Transform.LocalPosition);
            signature.Add(part.Transform.LocalScale);
            any = true;
        }
        PartsSignature = signature.ToHashCode();
    }
}
