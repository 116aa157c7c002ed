using Inkmarch.Texts;
using Inkmarch.Engine.Ui.Texts;

namespace Inkmarch.Hud;

/// <summary>Puts a one-line text into its label's width: a smaller font down to a floor, then the end cut off behind an ellipsis.</summary>
public static class TextFit
{
    public static void Fit(Text text, string full, float largest, float smallest)
    {
        float width = text.RectTransform.LocalRect.Width;
        text.WordWrap = false;
        text.FontSize = largest;
        text.Content = full;
        if (width <= 0f || text.PreferredWidth <= width) return;
        text.FontSize = MathF.Max(smallest, largest * width / text.PreferredWidth);
        if (text.PreferredWidth <= width) return;
        // Cut at whole characters, never inside a surrogate pair, and drop the spaces left at the cut.
        int keep = full.Length;
        while (keep > 0 && text.PreferredWidth > width)
        {
            keep--;
            if (keep > 0 && char.IsLowSurrogate(full[keep])) keep--;
            text.Content = full[..keep].TrimEnd() + GameTexts.Ellipsis;
        }
    }
}
