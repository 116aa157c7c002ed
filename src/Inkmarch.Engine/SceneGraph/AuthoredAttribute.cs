namespace Inkmarch.Engine.SceneGraph;

/// <summary>
/// Marks a non-public field as authored data: cloning a template copies it, like public fields.
/// Fields without it keep the values the clone's constructor gave them (run-time state).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;
