using Inkmarch.Engine.Ui.Pictures;
using Raylib_cs;

namespace Inkmarch.Engine.Raylib;

/// <summary>Turns the engine's painted sprites into GPU textures.</summary>
internal static unsafe class SpriteTextures
{
    /// <summary>
    /// Mipmapped textures stay smooth when drawn small; plain ones suit solid fills. The mipmaps are
    /// made on the processor and uploaded with the picture: the device's own mipmap pass costs a
    /// software renderer some 50 ms the first time, inside the first frame.
    /// </summary>
    public static Texture2D Upload(Sprite sprite, bool mipmaps)
    {
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (mipmaps)
            {
                // Raylib grows an image's own buffer for its mipmaps, so they are made on a copy.
                var withMipmaps = Raylib_cs.Raylib.ImageCopy(image);
                Raylib_cs.Raylib.ImageMipmaps(&withMipmaps);
                texture = Raylib_cs.Raylib.LoadTextureFromImage(withMipmaps);
                Raylib_cs.Raylib.UnloadImage(withMipmaps);
            }
            else
            {
                texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
