namespace Inkmarch.Engine.Ui.Texts;

/// <summary>Fixed, font-independent widths roughly those of a bold sans font, so headless layout is repeatable.</summary>
public sealed class FallbackTextMeasurer : ITextMeasurer
{
    public static readonly FallbackTextMeasurer Instance = new();

    FallbackTextMeasurer() { }

    public float Advance(char c, float fontSize) => fontSize * c switch
    {
        ' ' => 0.35f,
        'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.34f,
        >= '0' and <= '9' => 0.7f,
        'm' or 'w' or 'M' or 'W' => 1f,
        >= 'A' and <= 'Z' => 0.76f,
        _ => 0.66f,
    };

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
