/*
 * Turns a label's string into textured quads in world space. Each line is read twice by the same
 * tokenizer: once to measure its width, so that it can be centred, and once to place its glyphs
 * from left to right. Glyph quads go out during that second reading, while inline pictures are
 * queued with their world positions already worked out and go out in one later pass. Draw the
 * frame's labels first and flush the pictures after them, since the queue is emptied only by that
 * flush.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Inkmarch.Engine.Rendering;
using Raylib_cs;
using Color = Inkmarch.Engine.Maths.Color;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Lays out and draws world labels, lines centred on the label's object. Understands the
/// game's two text tags: "&lt;color=#RRGGBB&gt;" … "&lt;/color&gt;" and "&lt;sprite=N&gt;"
/// (a square picture one line high, when a picture is set for N; otherwise nothing).
/// The pictures in labels wait for <see cref="DrawPictures"/>: drawn between the letters, every
/// label would change texture twice, and each change is a draw of its own for the device; a burst
/// of floating texts over a fight made a thousand of them a frame.
/// </summary>
internal sealed unsafe class WorldTextDrawer(TriangleTally tally)
{
    enum TokenKind { Glyph, NewLine, ColorStart, ColorEnd, Sprite }

    /// <summary>
    /// Value holds the code point of a Glyph or the index of a Sprite, and 0 otherwise; Color is
    /// meaningful only for ColorStart.
    /// </summary>
    readonly record struct Token(TokenKind Kind, int Value, Color Color);

    readonly record struct Picture(uint Texture, Vector3 Center, Vector3 HalfRight, Vector3 HalfUp, Color Color);

    readonly Dictionary<int, Texture2D> _inlineSprites = new();
    readonly List<Picture> _pictures = new();

    /// <summary>
    /// Raylib loads its default font when the window opens, so the drawer has to be created after
    /// that.
    /// </summary>
    public Font Font { get; set; } = Raylib_cs.Raylib.GetFontDefault();

    /// <summary>
    /// Replaces any picture already set for the index. The texture is only referred to here, so
    /// whoever loaded it must unload it, and not before the queued pictures are drawn.
    /// </summary>
    public void SetInlineSprite(int index, Texture2D texture) => _inlineSprites[index] = texture;

    public void Draw(WorldText label, Vector3 cameraRight, Vector3 cameraUp)
    {
        var text = label.Text.AsSpan();
        var font = Font;
        if (text.IsEmpty || font.BaseSize <= 0) return;

        // World units per font pixel. The layout below runs in font pixels, and ax and ay turn one
        // pixel right or up into a world vector.
        float unit = label.Size / font.BaseSize;
        var transform = label.Transform;
        Vector3 ax, ay;
        if (label.FacesCamera)
        {
            // A label facing the camera takes its directions from the camera but keeps its
            // object's scale.
            var scale = transform.LossyScale;
            ax = cameraRight * (unit * scale.X);
            ay = cameraUp * (unit * scale.Y);
        }
        else
        {
            ax = transform.TransformVector(new Vector3(unit, 0f, 0f));
            ay = transform.TransformVector(new Vector3(0f, unit, 0f));
        }

        float lineHeight = font.BaseSize * 1.15f;
        int lines = text.Count('\n') + 1;
        // Half the block's height, leaving out the gap under the last line. With a base size of 20
        // and two lines, the line height is 23, the block 43 and top 21.5; the second line then
        // runs from -1.5 to -21.5.
        float top = (lines * lineHeight - (lineHeight - font.BaseSize)) * 0.5f;
        var origin = transform.Position;
        // Set outside the line loop, so an open colour tag carries on over line breaks.
        var color = label.Color;
        int index = 0;
        for (int line = 0; line < lines; line++)
        {
            // The index is passed by value, so measuring looks ahead without moving the drawing
            // position.
            float pen = -MeasureLine(text, index, font) * 0.5f;
            float lineTop = top - line * lineHeight;
            while (index < text.Length)
            {
                var token = Next(text, ref index);
                if (token.Kind == TokenKind.NewLine) break;
                switch (token.Kind)
                {
                    // The tag's alpha is multiplied by the label's, so a fading label fades its
                    // coloured words too.
                    case TokenKind.ColorStart: color = token.Color with { A = token.Color.A * label.Color.A }; break;
                    // Colours do not nest: a closing tag goes back to the label's own colour,
                    // whatever tags came before it.
                    case TokenKind.ColorEnd: color = label.Color; break;
                    // An index with no picture matches no case and leaves the pen where it is,
                    // just as MeasureLine adds no width for it.
                    case TokenKind.Sprite when _inlineSprites.TryGetValue(token.Value, out var picture):
                    {
                        float size = font.BaseSize;
                        var center = origin + ax * (pen + size * 0.5f) + ay * (lineTop - size * 0.5f);
                        _pictures.Add(new Picture(picture.Id, center, ax * (size * 0.5f), ay * (size * 0.5f), label.Color));
                        pen += size + Spacing(font);
                        break;
                    }
                    case TokenKind.Glyph:
                        pen += DrawGlyph(font, token.Value, origin, ax, ay, pen, lineTop, color);
                        break;
                }
            }
        }
    }

    /// <summary>Draws the pictures of the labels drawn since the last call, in the order their labels were drawn.</summary>
    public void DrawPictures()
    {
        foreach (var p in _pictures) Quad.Draw(tally, p.Texture, p.Center, p.HalfRight, p.HalfUp, new Rectangle(0f, 0f, 1f, 1f), p.Color);
        _pictures.Clear();
    }

    float DrawGlyph(Font font, int codepoint, Vector3 origin, Vector3 ax, Vector3 ay, float pen, float lineTop, Color color)
    {
        int glyphIndex = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[glyphIndex];
        var rec = font.Recs[glyphIndex];
        // Blanks get no quad but still move the pen.
        if (codepoint != ' ' && codepoint != '\t')
        {
            // Quad and texture rectangle grow by the same padding, so the glyph keeps its size and
            // its edge has room to be filtered.
            float pad = font.GlyphPadding;
            float width = rec.Width + 2f * pad, height = rec.Height + 2f * pad;
            float left = pen + glyph.OffsetX - pad, glyphTop = glyph.OffsetY - pad;
            // Glyph offsets count downwards from the line's top while ay points up, hence the
            // subtraction.
            var center = origin + ax * (left + width * 0.5f) + ay * (lineTop - glyphTop - height * 0.5f);
            var texture = font.Texture;
            var uv = new Rectangle((rec.X - pad) / texture.Width, (rec.Y - pad) / texture.Height, width / texture.Width, height / texture.Height);
            Quad.Draw(tally, texture.Id, center, ax * (width * 0.5f), ay * (height * 0.5f), uv, color);
        }
        return Advance(glyph, rec) + Spacing(font);
    }

    /// <summary>
    /// Must add up the same advances as Draw, or lines drift off centre. Two glyphs advancing 10
    /// with a spacing of 2 measure 22, so the pen starts at -11.
    /// </summary>
    float MeasureLine(ReadOnlySpan<char> text, int index, Font font)
    {
        float width = 0f;
        bool any = false;
        while (index < text.Length)
        {
            var token = Next(text, ref index);
            if (token.Kind == TokenKind.NewLine) break;
            if (token.Kind == TokenKind.Glyph)
            {
                int glyphIndex = Raylib_cs.Raylib.GetGlyphIndex(font, token.Value);
                width += Advance(font.Glyphs[glyphIndex], font.Recs[glyphIndex]) + Spacing(font);
                any = true;
            }
            else if (token.Kind == TokenKind.Sprite && _inlineSprites.ContainsKey(token.Value))
            {
                width += font.BaseSize + Spacing(font);
                any = true;
            }
        }
        // The spacing after the last item is not part of the line; a line with nothing visible to
        // measure gives 0 rather than a negative width.
        return any ? width - Spacing(font) : 0f;
    }

    /// <summary>
    /// A font may leave the advance at 0, in which case the glyph's width in the atlas stands in.
    /// </summary>
    static float Advance(GlyphInfo glyph, Rectangle rec) => glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;

    static float Spacing(Font font) => font.BaseSize / 10f;

    /// <summary>
    /// Needs index to be inside the text, and moves it past the token. A '&lt;' that opens no known
    /// tag comes out as an ordinary glyph, so malformed tags show as written.
    /// </summary>
    static Token Next(ReadOnlySpan<char> text, ref int index)
    {
        var rest = text[index..];
        if (rest[0] == '\n')
        {
            index++;
            return new Token(TokenKind.NewLine, 0, default);
        }
        if (rest[0] == '<' && TryReadTag(rest, out var tag, out int length))
        {
            index += length;
            return tag;
        }
        // A surrogate pair is read as one code point; a broken one gives the replacement
        // character. Moving at least one char keeps the callers' loops from stalling.
        Rune.DecodeFromUtf16(rest, out var rune, out int consumed);
        index += Math.Max(consumed, 1);
        return new Token(TokenKind.Glyph, rune.Value, default);
    }

    static bool TryReadTag(ReadOnlySpan<char> text, out Token tag, out int length)
    {
        tag = default;
        // Zero when there is no '>'. For "<sprite=3>" the length is 10 and the body "sprite=3".
        length = text.IndexOf('>') + 1;
        if (length <= 0) return false;
        var body = text[1..(length - 1)];
        if (body.SequenceEqual("/color"))
        {
            tag = new Token(TokenKind.ColorEnd, 0, default);
            return true;
        }
        if (body.StartsWith("color=") && TryParseColor(body["color=".Length..], out var color))
        {
            tag = new Token(TokenKind.ColorStart, 0, color);
            return true;
        }
        // Digits only: a sign, a space or a number too big for an int leaves the tag as plain
        // text.
        if (body.StartsWith("sprite=") && int.TryParse(body["sprite=".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int sprite))
        {
            tag = new Token(TokenKind.Sprite, sprite, default);
            return true;
        }
        return false;
    }

    static bool TryParseColor(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.StartsWith("#")) hex = hex[1..];
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Six digits get an opaque alpha byte, so both forms unpack alike: "#FF8000" becomes
        // FF8000FF, giving red 1, green about 0.5, blue 0 and alpha 1.
        if (hex.Length == 6) v = v << 8 | 0xFF;
        color = new Color((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
