using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Raylib_cs;
using EngineColor = Inkmarch.Engine.Maths.Color;
using EngineRect = Inkmarch.Engine.Maths.Rect;
using Image = Inkmarch.Engine.Ui.Pictures.Image;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Draws the interface over the 3D scene: every graphic of <see cref="UiSystem.DrawList"/> as textured
/// triangles, sprites uploaded once and kept, text from the font atlas with inline icons. Create it
/// after the window opens; call <see cref="Draw"/> inside the frame's drawing, after the scene.
/// </summary>
public sealed unsafe class UiRenderer : IDisposable
{
    readonly Fonts _fonts;
    readonly Dictionary<Sprite, Texture2D> _textures = new();
    readonly List<UiVertex> _vertices = new();
    readonly TriangleTally _tally = new();
    readonly Texture2D _white;
    bool _disposed;

    // Screen (origin bottom left) to window (origin top left) mapping of the current draw.
    float _originX, _originY, _scaleX, _scaleY, _screenHeight;

    public UiRenderer() : this(FontAtlas.Rasterise()) { }

    /// <param name="font">The font, rasterised beforehand (it may be made on another thread while the window opens).</param>
    public UiRenderer(FontAtlas font)
    {
        _fonts = new Fonts(font);
        _white = SpriteTextures.Upload(SpriteCatalogue.WhiteSprite, mipmaps: false);
    }

    /// <summary>Triangles sent to the device by the last <see cref="Draw"/>.</summary>
    public int TrianglesDrawn => _tally.Triangles;

    internal TriangleTally Tally => _tally;

    /// <summary>The font, which also measures the interface's text once a frame has been drawn.</summary>
    public Fonts Fonts => _fonts;

    /// <summary>Draws every active canvas into <paramref name="viewport"/>: window pixels, origin top left.</summary>
    public void Draw(Runtime runtime, EngineRect viewport)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _tally.Reset();
        var ui = runtime.Ui;
        ui.UpdateLayout();

        var screen = runtime.Screen;
        _originX = viewport.X;
        _originY = viewport.Y;
        _scaleX = viewport.Width / screen.Width;
        _scaleY = viewport.Height / screen.Height;
        _screenHeight = screen.Height;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        var items = ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0f) continue;
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item.Alpha);
                    break;
                case Text text:
                    DrawText(text, item.Alpha);
                    break;
            }
        }
        Raylib_cs.Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Where a window point (pixels, origin top left) lands on the engine's screen (origin bottom left)
    /// when the screen is drawn into <paramref name="viewport"/>: the inverse of what <see cref="Draw"/> does.
    /// </summary>
    public static Vector2 WindowToScreen(Vector2 windowPoint, EngineRect viewport, Screen screen) => new(
        (windowPoint.X - viewport.X) * screen.Width / viewport.Width,
        screen.Height - (windowPoint.Y - viewport.Y) * screen.Height / viewport.Height);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var texture in _textures.Values) Raylib_cs.Raylib.UnloadTexture(texture);
        _textures.Clear();
        Raylib_cs.Raylib.UnloadTexture(_white);
        _fonts.Dispose();
    }

    void DrawImage(Image image, float alpha)
    {
        if (image.ColorWithAlpha(alpha).A <= 0f) return;
        _vertices.Clear();
        image.PopulateMesh(_vertices, alpha);
        DrawTriangles(TextureOf(image.Sprite).Id);
    }

    void DrawText(Text text, float alpha)
    {
        var layout = text.GetLayout();
        var items = layout.Items;
        if (items.Count == 0 || (text.ColorWithAlpha(alpha).A <= 0f && text.IconColor(alpha).A <= 0f)) return;
        var world = text.RectTransform.Transform.WorldMatrix;
        var fontSize = layout.FontSize;
        var scale = fontSize / Fonts.BaseSize;
        // The glyph box is one font size tall, centred in its line.
        var boxDrop = (layout.LineHeight - fontSize) / 2f;
        var atlas = _fonts.Font.Texture;
        float padding = _fonts.Font.GlyphPadding;
        var content = text.Parsed.Source;

        _vertices.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsIcon) continue;
            var colour = text.RunColor(item.Color, alpha);
            var boxTop = item.Top - boxDrop;
            var x = item.X;
            for (int c = item.Start; c < item.Start + item.Length; c++)
            {
                var ch = content[c];
                var index = _fonts.GlyphIndex(ch);
                var glyph = _fonts.Glyph(index);
                var rect = _fonts.GlyphRect(index);
                var left = x + (glyph.OffsetX - padding) * scale;
                var top = boxTop - (glyph.OffsetY - padding) * scale;
                var width = (rect.Width + 2 * padding) * scale;
                var height = (rect.Height + 2 * padding) * scale;
                var u0 = (rect.X - padding) / atlas.Width;
                var v0 = (rect.Y - padding) / atlas.Height;
                var u1 = (rect.X + rect.Width + padding) / atlas.Width;
                var v1 = (rect.Y + rect.Height + padding) / atlas.Height;
                AddQuad(world, left, top - height, left + width, top, u0, v1, u1, v0, colour);
                x += _fonts.Advance(ch, fontSize);
            }
        }
        DrawTriangles(atlas.Id);

        var iconColour = text.IconColor(alpha);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.IsIcon || text.InlineSprite(item.IconIndex) is not { } sprite) continue;
            var box = new EngineRect(item.X, item.Top - boxDrop - fontSize, fontSize, fontSize);
            var fitted = FitAspect(box, sprite.Aspect);
            _vertices.Clear();
            AddQuad(world, fitted.X, fitted.Y, fitted.XMax, fitted.YMax, 0f, 1f, 1f, 0f, iconColour);
            DrawTriangles(TextureOf(sprite).Id);
        }
    }

    static EngineRect FitAspect(EngineRect box, float aspect) =>
        aspect >= 1f
            ? box with { Y = box.Y + (box.Height - box.Width / aspect) / 2f, Height = box.Width / aspect }
            : box with { X = box.X + (box.Width - box.Height * aspect) / 2f, Width = box.Height * aspect };

    // Corners in the graphic's local space; (u0, v0) belongs to (x0, y0), the lower left.
    void AddQuad(Matrix4x4 world, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, EngineColor colour)
    {
        var a = new UiVertex(ToScreen(world, x0, y0), new Vector2(u0, v0), colour);
        var b = new UiVertex(ToScreen(world, x0, y1), new Vector2(u0, v1), colour);
        var c = new UiVertex(ToScreen(world, x1, y1), new Vector2(u1, v1), colour);
        var d = new UiVertex(ToScreen(world, x1, y0), new Vector2(u1, v0), colour);
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        _vertices.Add(a); _vertices.Add(c); _vertices.Add(d);
    }

    static Vector2 ToScreen(Matrix4x4 world, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world);
        return new Vector2(p.X, p.Y);
    }

    // Raylib batches textured geometry as quads, so each triangle goes out as a quad with its last corner twice.
    void DrawTriangles(uint textureId)
    {
        if (_vertices.Count == 0) return;
        _tally.Count(_vertices.Count / 3);
        if (_tally.ScreenCopy is { } copy)
            for (int i = 0; i < _vertices.Count; i++) copy.Add(ToWindow(_vertices[i]));
        Rlgl.CheckRenderBatchLimit(_vertices.Count / 3 * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i + 2 < _vertices.Count; i += 3)
        {
            Emit(_vertices[i]);
            Emit(_vertices[i + 1]);
            Emit(_vertices[i + 2]);
            Emit(_vertices[i + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    LitVertex ToWindow(UiVertex v) => new(
        new Vector3(_originX + v.Position.X * _scaleX, _originY + (_screenHeight - v.Position.Y) * _scaleY, 0f), LitVertex.Pack(v.Color));

    void Emit(UiVertex v)
    {
        var (r, g, b, a) = v.Color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(_originX + v.Position.X * _scaleX, _originY + (_screenHeight - v.Position.Y) * _scaleY);
    }

    Texture2D TextureOf(Sprite? sprite)
    {
        if (sprite is null) return _white;
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        texture = SpriteTextures.Upload(sprite, mipmaps: true);
        _textures.Add(sprite, texture);
        return texture;
    }
}
