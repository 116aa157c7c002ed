using Inkmarch.Engine.Ui.Pictures;
using Raylib_cs;

namespace Inkmarch.Engine.Raylib;

/// <summary>Turns the engine's painted sprites into GPU textures.</summary>
internal static unsafe class SpriteTextures
{
    /// <summary>Mipmapped textures stay smooth when drawn small; plain ones suit solid fills.</summary>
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
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps) Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
