using System.Numerics;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Physics;

/// <summary>
/// A box given in its object's local space; it turns and stretches with the transform. An object
/// scaled to nothing along an axis is never hit.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    public override Bounds Bounds =>
        TryGetWorldBox(out var box) ? box.Bounds : new Bounds(Transform.TransformPoint(Center), Vector3.Zero);

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (TryGetWorldBox(out var box)) return box.IntersectRay(origin, direction, maxDistance, out distance, out normal);
        distance = 0f;
        normal = default;
        return false;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius) =>
        TryGetWorldBox(out var box) && box.OverlapsSphere(center, radius);

    bool TryGetWorldBox(out OrientedBox box) => OrientedBox.TryCreate(Transform.WorldMatrix, Center, Size, out box);
}
