using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui.Pictures;
using static Inkmarch.Engine.Ui.Pictures.Shapes;

namespace Inkmarch.Art;

/// <summary>
/// The game's own icon, for the window, the desktop menus and the packages: a stroke of ink across
/// a parchment tile with three soldiers marching along it. Drawn on a 128-unit grid and scaled, so
/// every size is painted from the shapes rather than resampled.
/// </summary>
public static class GameIcon
{
    public const string Name = "game-icon";

    /// <summary>The square sizes the desktops ask for: window and taskbar, menus, file managers, docks.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    static readonly Color Ink = new(0.1f, 0.12f, 0.28f);
    static readonly Color Rim = new(0.45f, 0.27f, 0.1f);

    public static Sprite Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var k = size / 128f;
        var p = new SpritePainter(size, size);
        p.Fill(RoundedRect(0, 0, size, size, 28 * k), Rim)
            .Fill(RoundedRect(6 * k, 6 * k, 116 * k, 116 * k, 23 * k),
                p.Vertical(new Color(1f, 0.94f, 0.76f), new Color(0.93f, 0.78f, 0.5f), 6 * k, 122 * k))
            .Fill(Stroke(k, 13f), Ink)
            .Fill(Stroke(k, 5f), new Color(0.22f, 0.3f, 0.62f));
        Soldier(p, k, 36, new Color(0.85f, 0.2f, 0.16f));
        Soldier(p, k, 64, new Color(0.2f, 0.45f, 0.9f));
        Soldier(p, k, 92, new Color(0.95f, 0.72f, 0.12f));
        return p.ToSprite(Name);
    }

    /// <summary>The icon at <paramref name="size"/> as a PNG file, as icon files and themes hold it.</summary>
    public static byte[] PaintPng(int size)
    {
        var sprite = Paint(size);
        var image = new PixelImage(size, size);
        sprite.Pixels.CopyTo(image.Pixels);
        return image.EncodeToPng();
    }

    // The drawn path: a bold sweep from the lower left up to the right, made of short capsules.
    static Shape Stroke(float k, float halfWidth)
    {
        const int Segments = 12;
        var parts = new Shape[Segments];
        for (int i = 0; i < Segments; i++)
        {
            float x0 = StrokeStart + i * (StrokeEnd - StrokeStart) / Segments, x1 = x0 + (StrokeEnd - StrokeStart) / Segments;
            parts[i] = Capsule(x0 * k, StrokeY(x0) * k, x1 * k, StrokeY(x1) * k, halfWidth * k);
        }
        return Union(parts);
    }

    const float StrokeStart = 18f;
    const float StrokeEnd = 110f;

    static float StrokeY(float x)
    {
        var t = (x - StrokeStart) / (StrokeEnd - StrokeStart);
        return 108f - 36f * t - 10f * MathF.Sin(t * MathF.PI);
    }

    // A round head over a body, standing on the stroke, with an ink outline so it reads at 16 pixels.
    static void Soldier(SpritePainter p, float k, float x, Color coat)
    {
        var feet = StrokeY(x) - 6f;
        p.Fill(Union(Capsule(x * k, (feet - 20) * k, x * k, (feet - 4) * k, 11 * k), Circle(x * k, (feet - 34) * k, 11 * k)), Ink)
            .Fill(Capsule(x * k, (feet - 20) * k, x * k, (feet - 4) * k, 7.5f * k), coat)
            .Fill(Circle(x * k, (feet - 34) * k, 7.5f * k), new Color(1f, 0.86f, 0.7f));
    }
}
