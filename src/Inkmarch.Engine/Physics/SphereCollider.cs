/*
 * Answers ray and overlap queries for a ball whose world centre and radius are worked out from the
 * transform on each read, so nothing needs refreshing after a move or rescale.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Physics;

/// <summary>
/// A ball around a local centre. It stays round under any scale: its radius grows with the
/// largest scale of the object's axes.
/// </summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius * 2f));

    Vector3 WorldCenter => Transform.TransformPoint(Center);

    float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    /// <summary>A ray starting inside hits at distance 0.</summary>
    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var center = WorldCenter;
        float radius = WorldRadius;
        var offset = origin - center;
        float along = Vector3.Dot(offset, direction);
        float outside = offset.LengthSquared() - radius * radius;
        distance = 0f;
        normal = -direction;
        if (outside <= 0f) return true;
        // With a unit direction, contacts solve t² + 2·along·t + outside = 0. Aimed at the centre
        // of a radius 2 ball from 5 away: along -5, outside 21, discriminant 4, so t = 5 - 2 = 3.
        float discriminant = along * along - outside;
        // From outside, a positive along means the ray is heading away.
        if (along > 0f || discriminant < 0f) return false;
        float t = MathF.Max(0f, -along - MathF.Sqrt(discriminant));
        // The negated test also turns a NaN distance into a miss.
        if (!(t <= maxDistance)) return false;
        distance = t;
        var surface = origin + direction * t - center;
        // A contact exactly at the centre, as with radius 0, keeps the reversed ray as normal.
        if (surface.LengthSquared() > 0f) normal = Vector3.Normalize(surface);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        float reach = WorldRadius + radius;
        return Vector3.DistanceSquared(center, WorldCenter) <= reach * reach;
    }
}
