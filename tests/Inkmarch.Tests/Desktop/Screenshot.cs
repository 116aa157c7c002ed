/*
 * Loads a saved picture through raylib and hands back its pixels as a managed array, row by row.
 */
using Raylib_cs;

namespace Inkmarch.Tests.Desktop;

/// <summary>Reads the pixels of a PNG the program saved, top row first.</summary>
internal static class Screenshot
{
    public static unsafe Color[] ReadPixels(string path, out int width, out int height)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            width = image.Width;
            height = image.Height;
            var colors = Raylib.LoadImageColors(image);
            // Copied before the native buffer is freed on the next line, so the returned array
            // does not point into released memory.
            var pixels = new Span<Color>(colors, width * height).ToArray();
            Raylib.UnloadImageColors(colors);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
