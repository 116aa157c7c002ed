namespace Inkmarch.Engine.Input;

/// <summary>Keyboard and pointer state fed by the host each frame.</summary>
public sealed class InputState
{
    internal void EndFrame() { }
}
