using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Physics;

/// <summary>Layer masks of the physics queries; each runtime's <see cref="PhysicsWorld"/> answers them.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Every layer except the ignore-raycast layer.</summary>
    public const int DefaultRaycastLayers = ~(1 << SceneObject.IgnoreRaycastLayer);
}
