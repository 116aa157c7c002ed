using Inkmarch.Engine.Ui.Texts;
using Raylib_cs;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// The game's font, DejaVu Sans Bold shipped under Fonts/, rasterised once into a mipmapped glyph
/// atlas (<see cref="FontAtlas"/>). It also measures text for the interface layout, so layout and drawing agree to the pixel.
/// Needs an open window.
/// </summary>
public sealed unsafe class Fonts : IDisposable, ITextMeasurer
{
    public const string FileName = "DejaVuSans-Bold.ttf";

    /// <summary>Pixel size the glyphs are rasterised at; larger text is scaled up from it.</summary>
    public const int BaseSize = 72;

    // Characters below this have a direct table entry; others are looked up in the font.
    const int TableSize = 0x500;

    Font _font;
    readonly int[] _glyphByChar = new int[TableSize];
    readonly float[] _advanceByGlyph;
    readonly int _fallbackGlyph;
    bool _disposed;

    public Fonts(FontAtlas atlas)
    {
        _font = atlas.Upload();
        if (!Raylib_cs.Raylib.IsFontValid(_font) || _font.GlyphCount == 0)
            throw new InvalidOperationException($"The font '{atlas.Path}' could not be loaded.");
        Raylib_cs.Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);

        _advanceByGlyph = new float[_font.GlyphCount];
        for (int i = 0; i < _font.GlyphCount; i++)
            _advanceByGlyph[i] = _font.Glyphs[i].AdvanceX != 0 ? _font.Glyphs[i].AdvanceX : _font.Recs[i].Width;
        _fallbackGlyph = Raylib_cs.Raylib.GetGlyphIndex(_font, '?');
        for (int c = 0; c < TableSize; c++) _glyphByChar[c] = Raylib_cs.Raylib.GetGlyphIndex(_font, c);
    }

    public Font Font => _font;

    public float Advance(char c, float fontSize) => _advanceByGlyph[GlyphIndex(c)] * fontSize / BaseSize;

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public int GlyphIndex(char c) => c < TableSize ? _glyphByChar[c] : Lookup(c);

    public GlyphInfo Glyph(int index) => _font.Glyphs[index];

    public Rectangle GlyphRect(int index) => _font.Recs[index];

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib_cs.Raylib.UnloadFont(_font);
    }

    int Lookup(char c)
    {
        var index = Raylib_cs.Raylib.GetGlyphIndex(_font, c);
        return _font.Glyphs[index].Value == c ? index : _fallbackGlyph;
    }

    // Latin with its accents, Cyrillic and the few symbols a game text uses.
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        for (int c = 0x400; c < 0x460; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713]);
        return list.ToArray();
    }
}
