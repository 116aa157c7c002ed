using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Units.Mines;

/// <summary>
/// Builds the template of a mine lying on the ground: a squat body, the countdown disc and the ring
/// of its blast area. Disc and ring are drawn at diameter 1 under the transforms the mine scales, and
/// kept flat by their own children, so the mine's uniform scaling never makes them tall.
/// </summary>
public static class MineTemplate
{
    const int RingSegments = 32;
    const float RingThickness = 0.03f;
    const float FlatHeight = 0.004f;

    static readonly Color BodyColor = new(0.22f, 0.22f, 0.25f);
    static readonly Color FillColor = new(0.9f, 0.15f, 0.1f);
    static readonly Color RingColor = new(1f, 0.85f, 0.8f);

    /// <summary>A template with a <see cref="Mine"/> of the default settings; set its fields before cloning.</summary>
    public static Mine Create(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        var mine = root.AddComponent<Mine>();

        var body = Child(root, "Body", new Vector3(0f, 0.05f, 0f));
        body.Transform.LocalScale = new Vector3(0.6f, 0.05f, 0.6f);
        body.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Cylinder, BodyColor);

        var circle = Child(root, "Circle", Vector3.Zero);
        var fill = Child(circle, "Fill", new Vector3(0f, 2f * FlatHeight, 0f));
        fill.Transform.LocalScale = new Vector3(1f, FlatHeight, 1f);
        fill.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Cylinder, FillColor);

        var outline = Child(root, "CircleOutline", Vector3.Zero);
        AddRing(outline);

        mine._circle = circle.Transform;
        mine._circleOutline = outline.Transform;
        mine._explodePoint = Child(root, "ExplodePoint", new Vector3(0f, 0.5f, 0f)).Transform;
        return mine;
    }

    // Short flat bars around a circle of diameter 1, a little longer than their share so they meet.
    static void AddRing(SceneObject outline)
    {
        float segmentLength = MathF.PI / RingSegments * 1.08f;
        for (int i = 0; i < RingSegments; i++)
        {
            float angle = 360f * i / RingSegments;
            float radians = angle * MathF.PI / 180f;
            var segment = Child(outline, "Segment", new Vector3(0.5f * MathF.Sin(radians), 3f * FlatHeight, 0.5f * MathF.Cos(radians)));
            segment.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
            segment.Transform.LocalScale = new Vector3(segmentLength, FlatHeight, RingThickness);
            segment.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Cube, RingColor);
        }
    }

    static void Set(this MeshRenderer renderer, PrimitiveMesh mesh, Color color)
    {
        renderer.Mesh = mesh;
        renderer.Material.Color = color;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
