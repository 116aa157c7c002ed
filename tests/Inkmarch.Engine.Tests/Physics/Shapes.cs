/*
 * Builds the colliders that physics tests cast against and gives them short vector helpers. Box
 * and Sphere let Place create the positioned object, then add their collider and fill in its local
 * size and centre.
 */
using System.Numerics;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Tests.Physics;

/// <summary>Colliders placed in the current runtime's scene in one line each.</summary>
static class Shapes
{
    /// <summary>
    /// A null argument means the neutral value: no rotation, scale one, unit size or a centre at
    /// the object's own origin. Size and center are local, so the transform's scale and rotation
    /// act on them too.
    /// </summary>
    public static BoxCollider Box(Vector3 position, Vector3? euler = null, Vector3? scale = null,
        Vector3? size = null, Vector3? center = null, int layer = 0, string name = "box")
    {
        var obj = Place(name, position, euler, scale, layer);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.Center = center ?? Vector3.Zero;
        return box;
    }

    public static SphereCollider Sphere(Vector3 position, float radius = 0.5f, Vector3? scale = null,
        Vector3? center = null, int layer = 0, string name = "sphere")
    {
        var obj = Place(name, position, null, scale, layer);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Center = center ?? Vector3.Zero;
        return sphere;
    }

    static SceneObject Place(string name, Vector3 position, Vector3? euler, Vector3? scale, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler ?? Vector3.Zero;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj;
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Compares by distance between the points, not per component. A NaN in either vector fails the
    /// check, since the comparison is then false.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
