using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Rendering.Figures;

/// <summary>
/// The square of the model's own frame that a picture covers, seen along the view: <see cref="Side"/>
/// model units wide and high, centred on the point <see cref="Middle"/> above the model's origin (its
/// feet). Centred at half the figure's height, the picture leans as far in front of the figure as
/// behind it, so it hides and is hidden much as the figure would be, and never dips below the ground.
/// </summary>
public readonly record struct PictureFrame(float Side, float Middle)
{
    /// <summary>Room round the figure at rest for arms raised, weapons swung and a fall.</summary>
    public static PictureFrame Around(Bounds rest)
    {
        var min = rest.Min;
        var max = rest.Max;
        float reach = MathF.Max(MathF.Max(-min.X, max.X), MathF.Max(-min.Z, max.Z));
        float side = MathF.Max(2.5f * reach, 1.35f * max.Y);
        return new PictureFrame(side, 0.5f * max.Y);
    }
}
