namespace Inkmarch.Engine.Tweening;

/// <summary>The shape a route takes between its points. Every kind passes through every point.</summary>
public enum PathType
{
    /// <summary>Straight segments.</summary>
    Linear,

    /// <summary>A uniform Catmull-Rom spline.</summary>
    CatmullRom,

    /// <summary>
    /// Cubic Bezier segments whose handles follow the neighbouring points' chord and are a third of their
    /// own segment long, so unevenly spaced points do not make the curve overshoot.
    /// </summary>
    CubicBezier,
}
