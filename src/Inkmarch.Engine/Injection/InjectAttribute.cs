namespace Inkmarch.Engine.Injection;

/// <summary>A field the scene's container fills when it injects the object.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Leave the field empty instead of failing when nothing is bound.</summary>
    public bool Optional { get; init; }
}
