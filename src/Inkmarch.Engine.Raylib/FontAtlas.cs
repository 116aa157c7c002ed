using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// The game's font made ready on the processor: glyphs rasterised, packed into one atlas and its
/// mipmaps computed. None of it needs the window, so the start does it on another thread while the
/// window opens; <see cref="Fonts"/> then only uploads the atlas.
/// </summary>
public sealed unsafe class FontAtlas
{
    // Raylib's own spacing between packed glyphs, so sampled mipmaps do not bleed into neighbours.
    const int GlyphPadding = 4;

    internal FontAtlas(string path, int[] codepoints, int baseSize)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The game's font is missing: '{path}'.", path);
        var data = File.ReadAllBytes(path);
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            Glyphs = LoadFontData(file, data.Length, baseSize, wanted, codepoints.Length, FontType.Default);
        if (Glyphs == null) throw new InvalidOperationException($"The font '{path}' could not be loaded.");
        GlyphCount = codepoints.Length;
        BaseSize = baseSize;
        Rectangle* recs;
        var atlas = GenImageFontAtlas(Glyphs, &recs, GlyphCount, baseSize, GlyphPadding, 0);
        ImageMipmaps(&atlas);
        Atlas = atlas;
        Recs = recs;
        Path = path;
    }

    /// <summary>Rasterises the font at <paramref name="path"/>, by default the game's under Fonts/ beside the program.</summary>
    public static FontAtlas Rasterise(string? path = null) =>
        new(path ?? System.IO.Path.Combine(AppContext.BaseDirectory, "Fonts", Fonts.FileName), Fonts.Codepoints(), Fonts.BaseSize);

    internal string Path { get; }
    internal GlyphInfo* Glyphs { get; }
    internal Rectangle* Recs { get; }
    internal Image Atlas { get; }
    internal int GlyphCount { get; }
    internal int BaseSize { get; }

    /// <summary>The font with its atlas on the device: needs the open window, and takes over the glyphs (freed with the font).</summary>
    internal Font Upload()
    {
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = LoadTextureFromImage(Atlas),
            Recs = Recs,
            Glyphs = Glyphs,
        };
        UnloadImage(Atlas);
        return font;
    }
}
