/*
 * Collects the registry's sprites and texts each frame into one reused array, sorts them together
 * by view depth, then draws them in that order, so a label and a sprite can cover each other
 * correctly. Textures come from a cache by name, filled by SetSprite or on demand through
 * FindSprite. Texts go to the WorldTextDrawer, whose DrawPictures must follow the loop and precede
 * the final batch flush.
 */
using System.Numerics;
using Inkmarch.Engine.Rendering;
using Raylib_cs;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Sprites and world labels: see-through quads, drawn after the solid shapes from the farthest
/// to the nearest so that their soft edges blend over what lies behind them.
/// </summary>
internal sealed class FlatPass(TriangleTally tally)
{
    /// <summary>
    /// Draw sets exactly one of Sprite and Text; Depth is the view-space Z, which grows away from
    /// the camera.
    /// </summary>
    readonly record struct Item(float Depth, SpriteRenderer? Sprite, WorldText? Text);

    /// <summary>
    /// Operands are swapped for descending order: depths 3 and 10 sort as 10, 3.
    /// </summary>
    static readonly Comparison<Item> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    readonly Dictionary<string, Texture2D> _sprites = new();
    readonly WorldTextDrawer _text = new(tally);
    Item[] _items = new Item[64];
    int _count;

    public Font Font
    {
        get => _text.Font;
        set => _text.Font = value;
    }

    public void SetSprite(string name, Texture2D texture) => _sprites[name] = texture;

    /// <summary>Asked for the picture of a sprite name met for the first time; its answer is kept, none draws the blank texture.</summary>
    public Func<string, Texture2D?>? FindSprite { get; set; }

    public void SetInlineSprite(int index, Texture2D texture) => _text.SetInlineSprite(index, texture);

    public void Draw(RenderRegistry registry, Camera camera)
    {
        var view = camera.ViewMatrix;
        _count = 0;
        // Indexed: a foreach over the read-only lists would allocate an enumerator every frame.
        var sprites = registry.Sprites;
        for (int i = 0; i < sprites.Count; i++) Append(new Item(Depth(sprites[i].Transform.Position, view), sprites[i], null));
        var texts = registry.Texts;
        for (int i = 0; i < texts.Count; i++) Append(new Item(Depth(texts[i].Transform.Position, view), null, texts[i]));
        if (_count == 0) return;
        _items.AsSpan(0, _count).Sort(FarthestFirst);

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _count; i++)
        {
            var item = _items[i];
            // Skips what lies behind the camera or no farther than the near plane, judged by its
            // position alone.
            if (item.Depth <= camera.NearClipPlane) continue;
            if (item.Sprite is { } sprite) DrawSprite(sprite, right, up);
            else if (item.Text is { } text) _text.Draw(text, right, up);
        }
        _text.DrawPictures();
        // Quads are batched, so they must be flushed while culling is still off; otherwise those
        // seen from behind would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Drops the references so the array does not keep removed sprites and texts alive between
        // frames.
        Array.Clear(_items, 0, _count);
    }

    bool TryGetSprite(string name, out Texture2D texture)
    {
        if (_sprites.TryGetValue(name, out texture)) return true;
        // A null answer is not cached, so the name is asked for again at its next draw.
        if (FindSprite?.Invoke(name) is not { } found) return false;
        _sprites[name] = texture = found;
        return true;
    }

    void Append(Item item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }

    static float Depth(Vector3 position, in Matrix4x4 view) => Vector3.Transform(position, view).Z;

    void DrawSprite(SpriteRenderer sprite, Vector3 cameraRight, Vector3 cameraUp)
    {
        var transform = sprite.Transform;
        var half = sprite.Size * 0.5f;
        Vector3 right, up;
        if (sprite.FacesCamera)
        {
            // Only scale is taken from the transform, not rotation: size (2, 1) at scale 3 gives
            // half extents 3 and 1.5.
            var scale = transform.LossyScale;
            right = cameraRight * (half.X * scale.X);
            up = cameraUp * (half.Y * scale.Y);
        }
        else
        {
            right = transform.TransformVector(new Vector3(half.X, 0f, 0f));
            up = transform.TransformVector(new Vector3(0f, half.Y, 0f));
        }
        uint texture = TryGetSprite(sprite.Sprite, out var picture) ? picture.Id : Rlgl.GetTextureIdDefault();
        Quad.Draw(tally, texture, transform.Position, right, up, new Rectangle(0f, 0f, 1f, 1f), sprite.Color);
    }
}
