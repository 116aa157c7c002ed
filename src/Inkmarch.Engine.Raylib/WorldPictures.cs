using Inkmarch.Engine.Ui.Pictures;
using Raylib_cs;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Gives the 3D scene the game's pictures and font: the game's painted sprites for sprite renderers, each
/// uploaded the first time one is drawn, the picture <c>textIcon</c> for the "&lt;sprite=0&gt;" of the
/// texts over the field, and the interface's font for world labels. Needs the open window; the textures
/// live as long as it.
/// </summary>
public sealed class WorldPictures : IDisposable
{
    readonly List<Texture2D> _textures = new();

    public WorldPictures(SceneRenderer scene, Fonts fonts, SpriteCatalogue pictures, string textIcon)
    {
        scene.Font = fonts.Font;
        scene.FindSprite = name => pictures.TryGet(name, out var sprite) ? Upload(sprite) : null;
        scene.SetInlineSprite(0, Upload(pictures.Get(textIcon)));
    }

    Texture2D Upload(Sprite sprite)
    {
        var texture = SpriteTextures.Upload(sprite, mipmaps: true);
        _textures.Add(texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures) Raylib_cs.Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
