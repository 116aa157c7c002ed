using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Ui.Pictures;

/// <summary>
/// An RGBA image of 8 bits per channel, rows stored from the top, that can be written to and read
/// from PNG. Renderers upload it as a texture.
/// </summary>
public sealed class PixelImage
{
    /// <summary>Largest side accepted, so a damaged or hostile file cannot ask for gigabytes.</summary>
    public const int MaxSide = 8192;
    public const long MaxPixelCount = 4096L * 4096L;

    public PixelImage(int width, int height)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>R, G, B, A bytes of each pixel, row by row from the top.</summary>
    public byte[] Pixels { get; private set; }

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) = color.ToBytes();
    }

    public byte[] EncodeToPng() => PngEncoder.Encode(Width, Height, Pixels);

    /// <summary>Takes the size and pixels of the PNG in <paramref name="png"/>; on a damaged file returns false and keeps its own.</summary>
    public bool LoadPng(ReadOnlySpan<byte> png)
    {
        if (!PngDecoder.TryDecode(png, out var width, out var height, out var pixels)) return false;
        Width = width;
        Height = height;
        Pixels = pixels;
        return true;
    }

    internal static bool IsAcceptableSize(long width, long height) =>
        width > 0 && height > 0 && width <= MaxSide && height <= MaxSide && width * height <= MaxPixelCount;

    static void CheckSize(int width, int height)
    {
        if (!IsAcceptableSize(width, height))
            throw new ArgumentOutOfRangeException(nameof(width), $"An image of {width} x {height} pixels is not supported.");
    }

    int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside a {Width} x {Height} image.");
        return (y * Width + x) * 4;
    }
}
