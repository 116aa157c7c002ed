using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Pool;

/// <summary>Marks a clone made by the pool with the entry it belongs to; objects without it are not pooled.</summary>
public sealed class PoolableObjectInfo : Component
{
    public PoolableObjectData? Data;

    // Run-time state, not copied with the object: lets the pool refuse a second return of a waiting clone.
    internal bool _isWaiting;
}
