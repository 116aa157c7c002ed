using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// Recoloured copies of the painted pictures, for views that show a state by changing the picture
/// itself (a card that cannot be paid for, a switch that is off). Each copy is made once per source
/// picture and shared, so the renderer uploads it once; copies go with their source.
/// </summary>
internal static class SpriteVariants
{
    static readonly ConditionalWeakTable<Sprite, ConcurrentDictionary<string, Sprite>> Made = new();

    /// <summary><paramref name="source"/> in greys, darkened by <paramref name="brightness"/>.</summary>
    public static Sprite Greyed(Sprite source, float brightness = 0.7f) =>
        Copies(source).GetOrAdd($"{source.Name}#grey{brightness:0.00}", key => Recolour(key, source, c =>
        {
            var grey = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) * brightness;
            return new Color(grey, grey, grey, c.A);
        }));

    /// <summary><paramref name="source"/> multiplied by <paramref name="tint"/>.</summary>
    public static Sprite Tinted(Sprite source, Color tint) =>
        Copies(source).GetOrAdd($"{source.Name}#tint{tint.R:0.00},{tint.G:0.00},{tint.B:0.00}", key => Recolour(key, source, c => c * (tint with { A = 1f })));

    static ConcurrentDictionary<string, Sprite> Copies(Sprite source) => Made.GetValue(source, static _ => new(StringComparer.Ordinal));

    static Sprite Recolour(string name, Sprite source, Func<Color, Color> change)
    {
        var pixels = new byte[source.Width * source.Height * 4];
        for (int y = 0; y < source.Height; y++)
        for (int x = 0; x < source.Width; x++)
        {
            var (r, g, b, a) = change(source.GetPixel(x, y)).ToBytes();
            int i = (y * source.Width + x) * 4;
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        return new Sprite(name, source.Width, source.Height, pixels, source.Border);
    }
}
