using System.Numerics;

namespace Inkmarch.Engine.Input;

/// <summary>A press or a release of one pointer, kept in the order the host reported them this frame.</summary>
internal readonly record struct PointerTransition(int PointerId, Vector2 Position, bool Down);
