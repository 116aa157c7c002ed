using System.Numerics;

namespace Inkmarch.Engine.Input;

/// <summary>
/// One pointer as the host last reported it. <see cref="WasPressed"/> and <see cref="WasReleased"/>
/// tell what happened during the current frame; both are true for a tap shorter than a frame.
/// </summary>
public readonly record struct PointerState(
    int Id, Vector2 Position, bool IsDown, bool WasPressed, bool WasReleased, Vector2 PressPosition);
