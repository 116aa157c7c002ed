using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Content.Templates;

/// <summary>Small helpers that put named children and lit primitives under a template.</summary>
internal static class TemplateNodes
{
    /// <summary>An empty child: a pivot, a marker or a group.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector3 localPosition, Vector3? localEuler = null)
    {
        var node = new SceneObject(name, parent.Transform);
        node.Transform.LocalPosition = localPosition;
        if (localEuler is { } euler) node.Transform.LocalEulerAngles = euler;
        return node;
    }

    /// <summary>A child drawn as one primitive; its scale sizes the shape, so nothing else should hang under it.</summary>
    public static MeshRenderer Shape(SceneObject parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 scale,
        Color color, Vector3? localEuler = null, bool castsShadow = false)
    {
        var node = Node(parent, name, localPosition, localEuler);
        node.Transform.LocalScale = scale;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material.Color = color;
        renderer.CastsShadow = castsShadow;
        return renderer;
    }
}
