namespace Inkmarch.Engine.Ui;

/// <summary>Where content sits inside a rectangle: text in its label, children in a layout group.</summary>
public enum Alignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

internal static class AlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this Alignment a) => ((int)a % 3) * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: the share of free space left above the content.</summary>
    public static float FromTop(this Alignment a) => ((int)a / 3) * 0.5f;
}
