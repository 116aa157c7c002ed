using System.Numerics;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Rendering.Figures;

/// <summary>One part of a posed figure, placed in the model's own frame.</summary>
public readonly record struct PosedPart(PrimitiveMesh Mesh, Matrix4x4 Model, Color Color);

/// <summary>
/// The parts of a figure as they stood in one pose, in the model's own frame, and the box its
/// pictures frame (the same for every pose of the look, so that the pictures line up).
/// <paramref name="ShadowBox"/> is the box around the parts that cast shadows in that pose, if any:
/// a figure drawn as the picture casts its shadow from it, without placing each of its parts.
/// </summary>
public sealed record FigurePose(PosedPart[] Parts, PictureFrame Frame, Bounds? ShadowBox = null);
