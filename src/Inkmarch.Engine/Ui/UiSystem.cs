using Inkmarch.Engine.Loop;

namespace Inkmarch.Engine.Ui;

/// <summary>Routes pointer input to the interface at the start of each frame.</summary>
public sealed class UiSystem(Runtime runtime)
{
    internal Runtime Runtime { get; } = runtime;

    internal void DispatchInput() { }
}
