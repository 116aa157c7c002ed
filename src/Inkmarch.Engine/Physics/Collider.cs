using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Physics;

/// <summary>
/// A shape that the physics queries can find. It takes part only while it is enabled on an
/// active object in a running scene: it joins its runtime's physics world when enabled and
/// leaves when disabled or destroyed. The shape follows its transform at every query.
/// </summary>
public abstract class Collider : Component
{
    internal int _worldSlot = -1;

    /// <summary>Trigger colliders are seen by queries only while the world's trigger switch is on.</summary>
    [field: Authored]
    public bool IsTrigger { get; set; }

    public int Layer => SceneObject.Layer;

    /// <summary>The world-space box around the shape as it is placed now.</summary>
    public abstract Bounds Bounds { get; }

    protected internal sealed override void OnEnable() => SceneObject.Runtime.Physics.Add(this);

    protected internal sealed override void OnDisable() => SceneObject.Runtime.Physics.Remove(this);

    /// <summary>
    /// First contact of the ray with the shape within <paramref name="maxDistance"/> (inclusive).
    /// <paramref name="direction"/> is a unit vector.
    /// </summary>
    internal abstract bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Whether the shape and the ball touch; touching borders count.</summary>
    internal abstract bool OverlapsSphere(Vector3 center, float radius);
}
