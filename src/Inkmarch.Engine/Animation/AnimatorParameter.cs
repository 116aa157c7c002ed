namespace Inkmarch.Engine.Animation;

/// <summary>A named input of a controller. <see cref="DefaultValue"/> is 0 or 1 for flags, the number otherwise.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue)
{
    internal int Index { get; init; }
}
