namespace Inkmarch.Engine.Physics;

/// <summary>The colliders of the running scenes and the queries over them.</summary>
public sealed class PhysicsWorld
{
}
