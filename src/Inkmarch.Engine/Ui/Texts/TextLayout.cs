/*
 * Computes where each word and icon of a parsed label goes. Build runs three passes in a fixed
 * order: SplitIntoPieces cuts the runs into words, spaces and newlines, PlaceOnLines turns them
 * into items with an X counted from the start of their line, and Align moves those items into the
 * rectangle. The passes hand data on through the three lists, which the next Build clears and
 * refills, so Items shows the latest layout and not a snapshot.
 */
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Ui.Texts;

/// <summary>
/// Words and icons of a label placed on lines inside its rectangle. Lines break at "\n" and, with
/// wrapping, before a word that would pass the right edge; a word is never split. Inline icons are
/// squares as tall as the font size. The buffers are reused, so rebuilding allocates nothing.
/// </summary>
public sealed class TextLayout
{
    readonly List<Piece> _pieces = new();
    readonly List<TextLayoutItem> _items = new();
    readonly List<Line> _lines = new();

    public IReadOnlyList<TextLayoutItem> Items => _items;
    public int LineCount => _lines.Count;
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => _lines.Count * LineHeight;

    /// <summary>Lays <paramref name="text"/> out in <paramref name="rect"/>; a wrap width of infinity measures one long line.</summary>
    public void Build(RichText text, ITextMeasurer measurer, float fontSize, float lineSpacing, Rect rect, Alignment alignment, bool wrap)
    {
        FontSize = fontSize;
        // Set before Align runs, because both Height and the line tops depend on it.
        LineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        SplitIntoPieces(text, measurer, fontSize);
        PlaceOnLines(wrap ? rect.Width : float.PositiveInfinity);
        Align(rect, alignment);
    }

    void SplitIntoPieces(RichText text, ITextMeasurer measurer, float fontSize)
    {
        _pieces.Clear();
        var source = text.Source;
        var runs = text.Runs;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.Kind == TextRunKind.Icon)
            {
                // An icon counts as a word of length 0, so it sticks to text it touches when lines
                // wrap; its width is the font size.
                _pieces.Add(new Piece(PieceKind.Word, run.Start, 0, fontSize, run.Color, run.IconIndex));
                continue;
            }
            // -1 means no word is open. Words end with their run, so a word with a colour change
            // inside becomes two touching pieces.
            int wordStart = -1;
            float wordWidth = 0f;
            for (int i = run.Start; i < run.Start + run.Length; i++)
            {
                var c = source[i];
                if (c is ' ' or '\t' or '\n' or '\r')
                {
                    if (wordStart >= 0) _pieces.Add(new Piece(PieceKind.Word, wordStart, i - wordStart, wordWidth, run.Color, -1));
                    wordStart = -1;
                    wordWidth = 0f;
                    // "\r" ends a word but adds no piece, so "\r\n" makes one break. A tab is as
                    // wide as one space.
                    if (c == '\n') _pieces.Add(new Piece(PieceKind.Newline, i, 1, 0f, null, -1));
                    else if (c != '\r') _pieces.Add(new Piece(PieceKind.Space, i, 1, measurer.Advance(' ', fontSize), null, -1));
                    continue;
                }
                if (wordStart < 0) wordStart = i;
                wordWidth += measurer.Advance(c, fontSize);
            }
            if (wordStart >= 0)
                _pieces.Add(new Piece(PieceKind.Word, wordStart, run.Start + run.Length - wordStart, wordWidth, run.Color, -1));
        }
    }

    // Words that touch (across colour spans or icons) move to the next line together.
    void PlaceOnLines(float maxWidth)
    {
        _items.Clear();
        _lines.Clear();
        Width = 0f;
        // Without pieces there are no lines and Height is 0; text made only of spaces still gets
        // one line.
        if (_pieces.Count == 0) return;

        // Spaces wait in pendingSpace until a word follows, so trailing ones don't widen the line
        // or shift its alignment, while leading ones indent the first word.
        float x = 0f, pendingSpace = 0f;
        int lineFirstItem = 0;
        bool lineHasWords = false, wrapped = false;
        for (int p = 0; p < _pieces.Count; p++)
        {
            var piece = _pieces[p];
            switch (piece.Kind)
            {
                case PieceKind.Newline:
                    EndLine(ref lineFirstItem, x);
                    x = pendingSpace = 0f;
                    lineHasWords = wrapped = false;
                    continue;
                case PieceKind.Space:
                    if (!wrapped || lineHasWords) pendingSpace += piece.Width;
                    continue;
            }
            // Measures the whole unbroken row of word pieces first, since it has to stay on one
            // line.
            int groupEnd = p;
            float groupWidth = 0f;
            while (groupEnd < _pieces.Count && _pieces[groupEnd].Kind == PieceKind.Word)
                groupWidth += _pieces[groupEnd++].Width;
            // With a width of 100, x at 60, a space of 10 and a group of 40, the sum of 110 starts
            // a new line and the old one ends at 60. Requiring a word on the line lets a group
            // wider than the rectangle overflow instead of leaving an empty line above it. The
            // 0.001 tolerates small rounding errors in the summed widths.
            if (lineHasWords && x + pendingSpace + groupWidth > maxWidth + 0.001f)
            {
                EndLine(ref lineFirstItem, x);
                x = pendingSpace = 0f;
                wrapped = true;
            }
            x += pendingSpace;
            pendingSpace = 0f;
            for (int g = p; g < groupEnd; g++)
            {
                var word = _pieces[g];
                _items.Add(new TextLayoutItem(word.Start, word.Length, word.IconIndex, x, 0f, word.Width, word.Color));
                x += word.Width;
            }
            lineHasWords = true;
            // The group is already placed; the loop's own increment then steps to the piece after
            // it.
            p = groupEnd - 1;
        }
        // Closes the last line even if it holds no items, so "a\n" counts as two lines.
        EndLine(ref lineFirstItem, x);
    }

    /// <summary>
    /// Records the items added since firstItem as one line, then moves firstItem on to where the
    /// next line starts.
    /// </summary>
    void EndLine(ref int firstItem, float width)
    {
        _lines.Add(new Line(firstItem, _items.Count - firstItem, width));
        if (width > Width) Width = width;
        firstItem = _items.Count;
    }

    /// <summary>
    /// Adds to the X values in place, so it must run just once per placement. If the text is larger
    /// than the rectangle, the free space is negative and the text runs past the edges.
    /// </summary>
    void Align(Rect rect, Alignment alignment)
    {
        // With a rectangle 100 high, text 40 high and a FromTop of 0.5, the first line starts 30
        // below YMax; y points up, so later lines subtract.
        var top = rect.YMax - (rect.Height - Height) * alignment.FromTop();
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var left = rect.X + (rect.Width - line.Width) * alignment.Horizontal();
            var lineTop = top - l * LineHeight;
            for (int i = line.FirstItem; i < line.FirstItem + line.ItemCount; i++)
                _items[i] = _items[i] with { X = _items[i].X + left, Top = lineTop };
        }
    }

    enum PieceKind { Word, Space, Newline }

    readonly record struct Piece(PieceKind Kind, int Start, int Length, float Width, Color? Color, int IconIndex);

    readonly record struct Line(int FirstItem, int ItemCount, float Width);
}
