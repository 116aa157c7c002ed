using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Ui.Texts;

/// <summary>
/// One placed piece of a label: a word (characters of the source) or an inline icon, at its left edge
/// <see cref="X"/> and the top of its line <see cref="Top"/>, in the label's local space (y up).
/// </summary>
public readonly record struct TextLayoutItem(int Start, int Length, int IconIndex, float X, float Top, float Width, Color? Color)
{
    public bool IsIcon => IconIndex >= 0;
}
