namespace Inkmarch.Engine.Ui.Texts;

/// <summary>Widths of a font's characters; the renderer supplies its real font, headless runs use <see cref="FallbackTextMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after <paramref name="c"/> at <paramref name="fontSize"/> units.</summary>
    float Advance(char c, float fontSize);

    /// <summary>Distance between two baselines at <paramref name="fontSize"/> units.</summary>
    float LineHeight(float fontSize);
}
