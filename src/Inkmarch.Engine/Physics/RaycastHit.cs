using System.Numerics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Physics;

/// <summary>Where a query met a collider. <see cref="Collider"/> is null only in a default value.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;
    public Vector3 Point { get; } = point;

    /// <summary>Unit surface normal at <see cref="Point"/>, facing the ray.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; } = distance;

    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;

    public override string ToString() => $"RaycastHit({Collider}, point {Point}, distance {Distance})";
}
