using System.Numerics;

namespace Inkmarch.Engine.Ui.Pointer;

/// <summary>What a pointer handler is told. One instance per pointer is reused; copy what you keep.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }
}
