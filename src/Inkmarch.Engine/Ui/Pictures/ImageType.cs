namespace Inkmarch.Engine.Ui.Pictures;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and centre stretched (needs a sprite border).</summary>
    Sliced,

    /// <summary>
    /// Only a share of the picture, set by the fill amount and method. A straight fill of a sprite with
    /// a border is sliced and then cut, so a gauge's rounded ends keep their shape.
    /// </summary>
    Filled,
}
