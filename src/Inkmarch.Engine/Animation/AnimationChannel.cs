namespace Inkmarch.Engine.Animation;

/// <summary>
/// One animated axis of one part: <paramref name="Path"/> names the part below the animator's object
/// ("Body/ArmR"; empty for the object itself) and <paramref name="Curve"/> gives the value over the
/// clip's normalized time, 0 at its start and 1 at its end.
/// </summary>
public sealed record AnimationChannel(string Path, AnimatedProperty Property, AnimationCurve Curve);
