using System.Numerics;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Physics;

/// <summary>
/// A box turned and stretched by a world matrix: its centre, the matrix rows as its edge
/// directions, and its local half-size. Points are measured in the box's local units, so
/// distances along a world ray stay world distances. A hierarchy that skews (a turned child under
/// an unevenly scaled parent) is approximated by a box along those rows.
/// </summary>
internal readonly struct OrientedBox
{
    readonly Vector3 _center;
    readonly Vector3 _rowX, _rowY, _rowZ;
    readonly Vector3 _inverseLengthSquared;
    readonly Vector3 _half;
    readonly float _boundingRadiusSquared;

    OrientedBox(Vector3 center, Vector3 rowX, Vector3 rowY, Vector3 rowZ, Vector3 lengthSquared, Vector3 half)
    {
        _center = center;
        _rowX = rowX;
        _rowY = rowY;
        _rowZ = rowZ;
        _inverseLengthSquared = Vector3.One / lengthSquared;
        _half = half;
        _boundingRadiusSquared = Vector3.Dot(lengthSquared, half * half);
    }

    /// <summary>
    /// The box of local <paramref name="localCenter"/> and <paramref name="localSize"/> under
    /// <paramref name="world"/>; false when the matrix squashes an axis to nothing.
    /// </summary>
    public static bool TryCreate(in Matrix4x4 world, Vector3 localCenter, Vector3 localSize, out OrientedBox box)
    {
        var rowX = new Vector3(world.M11, world.M12, world.M13);
        var rowY = new Vector3(world.M21, world.M22, world.M23);
        var rowZ = new Vector3(world.M31, world.M32, world.M33);
        var lengthSquared = new Vector3(rowX.LengthSquared(), rowY.LengthSquared(), rowZ.LengthSquared());
        const float Minimum = 1e-18f;
        if (!(lengthSquared.X > Minimum && lengthSquared.Y > Minimum && lengthSquared.Z > Minimum))
        {
            box = default;
            return false;
        }
        box = new OrientedBox(Vector3.Transform(localCenter, world), rowX, rowY, rowZ, lengthSquared, Vector3.Abs(localSize) * 0.5f);
        return true;
    }

    public Bounds Bounds =>
        new(_center, 2f * (Vector3.Abs(_rowX) * _half.X + Vector3.Abs(_rowY) * _half.Y + Vector3.Abs(_rowZ) * _half.Z));

    /// <summary>Slab test in the box's own frame; a ray starting inside hits at distance 0.</summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (!SegmentNearBoundingBall(origin, direction, maxDistance)) return false;

        var local = ToLocal(origin - _center);
        var localDirection = ToLocal(direction);
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int nearAxis = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float p = local[axis], d = localDirection[axis], h = _half[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (p < -h || p > h) return false;
                continue;
            }
            float t1 = (-h - p) / d, t2 = (h - p) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near) { near = t1; nearAxis = axis; }
            if (t2 < far) far = t2;
            if (near > far || far < 0f) return false;
        }

        if (near < 0f)
        {
            normal = -direction;
            return true;
        }
        if (!(near <= maxDistance)) return false;
        distance = near;
        var face = Vector3.Normalize(nearAxis switch { 0 => _rowX, 1 => _rowY, _ => _rowZ });
        normal = localDirection[nearAxis] > 0f ? -face : face;
        return true;
    }

    public bool OverlapsSphere(Vector3 center, float radius)
    {
        var local = ToLocal(center - _center);
        var outside = local - Vector3.Clamp(local, -_half, _half);
        var worldGap = _rowX * outside.X + _rowY * outside.Y + _rowZ * outside.Z;
        return worldGap.LengthSquared() <= radius * radius;
    }

    Vector3 ToLocal(Vector3 worldVector) => new Vector3(
        Vector3.Dot(worldVector, _rowX), Vector3.Dot(worldVector, _rowY), Vector3.Dot(worldVector, _rowZ)) * _inverseLengthSquared;

    // Cheap reject before the slab test: the segment must come within the box's bounding ball.
    bool SegmentNearBoundingBall(Vector3 origin, Vector3 direction, float maxDistance)
    {
        float along = Math.Clamp(Vector3.Dot(_center - origin, direction), 0f, maxDistance);
        return Vector3.DistanceSquared(origin + direction * along, _center) <= _boundingRadiusSquared;
    }
}
