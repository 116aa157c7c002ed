namespace Inkmarch.Engine.Rendering.Figures;

/// <summary>
/// The form a figure takes by its height on screen. The sizes are set for the 540 x 960 window:
/// below <see cref="PictureBelowPixels"/> a picture taken at twice that size and drawn smaller
/// cannot be told from the shapes, and below <see cref="PlainBelowPixels"/> round parts may stray
/// two pixels from the finest outline instead of one (but keep six sides at least: four read as
/// diamonds) and parts under a pixel and a half are left out.
/// </summary>
public static class FigureForms
{
    public const float PictureBelowPixels = 48f;
    public const float PlainBelowPixels = 80f;
    /// <summary>A part whose largest size on screen is below this is left out of the plain form.</summary>
    public const float SmallestPlainPartPixels = 1.5f;
    /// <summary>How much farther from the finest outline the plain form's round parts may stray, as a factor of the full form's pixel.</summary>
    public const float PlainOutlineTolerance = 2f;

    /// <summary>
    /// The tallest figure, in world units, that the budget may turn into a picture before its size
    /// would. A picture lies flat across the view, so a tall figure (a tower) would stray too far from
    /// its own depth: whatever stood inside or just behind it would show through.
    /// </summary>
    public const float TallestPictureForBudget = 1.8f;

    public static FigureForm ForHeight(float pixels) =>
        pixels < PictureBelowPixels ? FigureForm.Picture : pixels < PlainBelowPixels ? FigureForm.Plain : FigureForm.Full;

    /// <summary>The next coarser form the budget may give a figure <paramref name="height"/> world units tall, or the same when there is none.</summary>
    public static FigureForm Coarser(FigureForm form, float height) =>
        form == FigureForm.Full ? FigureForm.Plain : height <= TallestPictureForBudget ? FigureForm.Picture : form;
}
