using System.Numerics;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Ui;

/// <summary>
/// A corner of a drawn triangle: screen position (origin bottom left), texture coordinate (origin at the
/// picture's top left) and colour. Every three vertices make one triangle.
/// </summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
