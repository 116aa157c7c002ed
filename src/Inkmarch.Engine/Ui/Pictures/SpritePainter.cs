using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Ui.Pictures;

/// <summary>
/// Paints shapes onto a picture, one over another, with antialiased edges from 4 x 4 samples per
/// edge pixel. Pure arithmetic, so every run makes the same pixels. Features must be wider than a
/// pixel: one that fits between a pixel's corners and centre is missed.
/// </summary>
public sealed class SpritePainter
{
    const int Samples = 4;

    readonly int _width;
    readonly int _height;
    readonly float[] _rgba;

    public SpritePainter(int width, int height)
    {
        _width = width;
        _height = height;
        _rgba = new float[width * height * 4];
    }

    public SpritePainter Fill(Shape shape, Color color) => Fill(shape, (_, _) => color);

    /// <summary>Fills with a colour that varies over the picture (x and y in pixels).</summary>
    public SpritePainter Fill(Shape shape, Func<float, float, Color> paint)
    {
        // Pixel corners are tested once for the whole grid; only pixels whose corners and centre
        // disagree, the ones on an edge, take the full set of samples.
        var corners = new bool[(_width + 1) * (_height + 1)];
        for (int y = 0; y <= _height; y++)
        for (int x = 0; x <= _width; x++)
            corners[y * (_width + 1) + x] = shape(x, y);

        for (int py = 0; py < _height; py++)
        for (int px = 0; px < _width; px++)
        {
            var top = py * (_width + 1) + px;
            var bottom = top + _width + 1;
            var centre = shape(px + 0.5f, py + 0.5f);
            int inside;
            if (corners[top] == centre && corners[top + 1] == centre && corners[bottom] == centre && corners[bottom + 1] == centre)
                inside = centre ? Samples * Samples : 0;
            else
                inside = CountSamples(shape, px, py);
            if (inside == 0) continue;
            var colour = paint(px + 0.5f, py + 0.5f);
            Over(px, py, colour, colour.A * inside / (Samples * Samples));
        }
        return this;
    }

    static int CountSamples(Shape shape, int px, int py)
    {
        int inside = 0;
        for (int sy = 0; sy < Samples; sy++)
        for (int sx = 0; sx < Samples; sx++)
            if (shape(px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples)) inside++;
        return inside;
    }

    /// <summary>Top-to-bottom blend between two colours over the picture's height.</summary>
    public Func<float, float, Color> Vertical(Color top, Color bottom, float from = 0f, float to = -1f)
    {
        var end = to < 0f ? _height : to;
        return (_, y) => Color.Lerp(top, bottom, (y - from) / MathF.Max(1f, end - from));
    }

    public Sprite ToSprite(string name, SpriteBorder border = default)
    {
        BleedIntoTransparentPixels();
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        return new Sprite(name, _width, _height, bytes, border);
    }

    void Over(int px, int py, Color c, float alpha)
    {
        var i = (py * _width + px) * 4;
        var below = _rgba[i + 3];
        var outAlpha = alpha + below * (1f - alpha);
        if (outAlpha <= 0f) return;
        var keep = below * (1f - alpha);
        _rgba[i] = (c.R * alpha + _rgba[i] * keep) / outAlpha;
        _rgba[i + 1] = (c.G * alpha + _rgba[i + 1] * keep) / outAlpha;
        _rgba[i + 2] = (c.B * alpha + _rgba[i + 2] * keep) / outAlpha;
        _rgba[i + 3] = outAlpha;
    }

    // Filtered and mipmapped textures mix in the colour of empty pixels, so empty pixels take the colour
    // of their painted neighbours instead of black; that keeps edges free of dark fringes.
    void BleedIntoTransparentPixels()
    {
        var filled = new bool[_width * _height];
        for (int i = 0; i < filled.Length; i++) filled[i] = _rgba[i * 4 + 3] > 0f;
        for (int pass = 0; pass < 8; pass++)
        {
            var next = (bool[])filled.Clone();
            bool any = false;
            for (int y = 0; y < _height; y++)
            for (int x = 0; x < _width; x++)
            {
                var index = y * _width + x;
                if (filled[index]) continue;
                float r = 0f, g = 0f, b = 0f;
                int n = 0;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if ((uint)nx >= (uint)_width || (uint)ny >= (uint)_height || !filled[ny * _width + nx]) continue;
                    var j = (ny * _width + nx) * 4;
                    r += _rgba[j]; g += _rgba[j + 1]; b += _rgba[j + 2];
                    n++;
                }
                if (n == 0) continue;
                var k = index * 4;
                _rgba[k] = r / n; _rgba[k + 1] = g / n; _rgba[k + 2] = b / n;
                next[index] = true;
                any = true;
            }
            filled = next;
            if (!any) break;
        }
    }
}
