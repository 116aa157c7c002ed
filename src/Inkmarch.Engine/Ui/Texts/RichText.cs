/*
 * Turns label markup into a flat list of runs that hold offsets into the source string, not copied
 * text. Parse walks the source from left to right, offers what follows each '<' to TryTag, and
 * keeps the open colours in a list used as a stack, so a run takes the innermost colour at its
 * position. After parsing, only the cached plain text is still filled in, on first read.
 */
using System.Globalization;
using System.Text;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Ui.Texts;

/// <summary>
/// Label text split into runs. Known tags: "&lt;sprite=N&gt;" (the label's N-th inline icon),
/// "&lt;color=#RRGGBB&gt;" or "#RRGGBBAA" … "&lt;/color&gt;" (spans nest). Anything else that looks
/// like a tag, and a closing tag without an open span, is shown as written.
/// </summary>
public sealed class RichText
{
    public static readonly RichText Empty = new("", []);

    readonly TextRun[] _runs;
    string? _plain;

    RichText(string source, TextRun[] runs)
    {
        Source = source;
        _runs = runs;
    }

    public string Source { get; }
    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>The characters shown, without tags and icons.</summary>
    public string PlainText
    {
        get
        {
            if (_plain is not null) return _plain;
            var sb = new StringBuilder(Source.Length);
            foreach (var run in _runs)
                if (run.Kind == TextRunKind.Text) sb.Append(Source, run.Start, run.Length);
            return _plain = sb.ToString();
        }
    }

    public static RichText Parse(string? source, bool tags = true)
    {
        if (string.IsNullOrEmpty(source)) return Empty;
        if (!tags) return new RichText(source, [new TextRun(TextRunKind.Text, 0, source.Length, null)]);

        var runs = new List<TextRun>();
        var colours = new List<Color>();
        int textStart = 0, i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                var close = source.IndexOf('>', i + 1);
                // Read before TryTag, which may push or pop a colour: text ahead of a closing tag
                // still belongs to the span being closed.
                var before = Current(colours);
                if (close > 0 && TryTag(source.AsSpan(i + 1, close - i - 1), colours, out var iconIndex))
                {
                    // "Hi <sprite=2>!" gives text 0..+3, an icon over the tag at 3..+10, then text
                    // 13..+1.
                    AddText(runs, textStart, i - textStart, before);
                    if (iconIndex >= 0) runs.Add(new TextRun(TextRunKind.Icon, i, close + 1 - i, before, iconIndex));
                    i = close + 1;
                    textStart = i;
                    continue;
                }
            }
            // A rejected tag stays in the pending text and the scan moves on by one character, so
            // in "<<sprite=1>" the second '<' gets its own try.
            i++;
        }
        // A span left open colours the text to the end.
        AddText(runs, textStart, source.Length - textStart, Current(colours));
        return new RichText(source, runs.ToArray());
    }

    static Color? Current(List<Color> colours) => colours.Count == 0 ? null : colours[^1];

    static void AddText(List<TextRun> runs, int start, int length, Color? colour)
    {
        if (length > 0) runs.Add(new TextRun(TextRunKind.Text, start, length, colour));
    }

    /// <summary>
    /// Changes the colour stack only when it returns true; iconIndex stays -1 for colour tags,
    /// which is how Parse tells them from icons.
    /// </summary>
    static bool TryTag(ReadOnlySpan<char> tag, List<Color> colours, out int iconIndex)
    {
        iconIndex = -1;
        if (tag.StartsWith("sprite=", StringComparison.OrdinalIgnoreCase))
        {
            // NumberStyles.None takes digits only, so "-1", " 1" or a number too large for an int
            // leaves the tag as text.
            if (int.TryParse(Unquote(tag["sprite=".Length..]), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                iconIndex = index;
            return iconIndex >= 0;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag["color=".Length..]);
            if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value.ToString(), out var colour)) return false;
            colours.Add(colour);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colours.Count > 0)
        {
            colours.RemoveAt(colours.Count - 1);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The length check keeps a lone quote from being sliced as if it were a pair.
    /// </summary>
    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
}
