using Inkmarch.Engine.Loop;

namespace Inkmarch.Engine.Tweening;

/// <summary>Advances every live tween once per frame, after the animators.</summary>
public sealed class TweenSystem(Runtime runtime)
{
    internal Runtime Runtime { get; } = runtime;

    internal void Advance() { }
}
