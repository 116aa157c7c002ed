using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Pages of figure pictures on the device, <see cref="PicturePainter.Texels"/> square each, filled
/// in order and never moved; a full page makes the next. Filtered, so that a picture drawn a little
/// smaller or larger than it was taken stays smooth. At most <see cref="MaxPages"/> pages (16 MB each):
/// past them a figure whose picture found no room is drawn with shapes.
/// </summary>
internal sealed class PictureAtlas : IDisposable
{
    const int PageTexels = 2048;
    const int PerRow = PageTexels / PicturePainter.Texels;
    const int PerPage = PerRow * PerRow;

    readonly List<Texture2D> _pages = new();
    int _cells;

    public const int MaxPages = 8;

    public int Cells => _cells;

    public bool IsFull => _cells == MaxPages * PerPage;

    /// <summary>Puts the pixels into the next free cell and returns its number.</summary>
    public unsafe int Add(byte[] pixels)
    {
        int cell = _cells++;
        if (PageIndexOf(cell) == _pages.Count) _pages.Add(NewPage());
        var page = _pages[PageIndexOf(cell)];
        var (x, y) = Corner(cell);
        fixed (byte* p = pixels)
            UpdateTextureRec(page, new Rectangle(x, y, PicturePainter.Texels, PicturePainter.Texels), p);
        return cell;
    }

    public int Pages => _pages.Count;

    public Texture2D Page(int index) => _pages[index];

    public static int PageIndexOf(int cell) => cell / PerPage;

    /// <summary>The texture rectangle in 0..1 of the texels <paramref name="part"/> of the cell.</summary>
    public static Rectangle UvOf(int cell, TexelRect part)
    {
        var (x, y) = Corner(cell);
        return new Rectangle((float)(x + part.Left) / PageTexels, (float)(y + part.Top) / PageTexels,
            (float)(part.Right - part.Left) / PageTexels, (float)(part.Bottom - part.Top) / PageTexels);
    }

    static (int X, int Y) Corner(int cell)
    {
        int slot = cell % PerPage;
        return (slot % PerRow * PicturePainter.Texels, slot / PerRow * PicturePainter.Texels);
    }

    // Left unfilled: every cell is written whole before it is drawn, and the drawn corners stay a
    // texel inside their cell, so no texel of an unwritten cell is ever sampled. Filling 16 MB first
    // made the frame that opened a page stall.
    static unsafe Texture2D NewPage()
    {
        const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, PageTexels, PageTexels, Format, 1),
            Width = PageTexels,
            Height = PageTexels,
            Mipmaps = 1,
            Format = Format,
        };
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var page in _pages) UnloadTexture(page);
        _pages.Clear();
    }
}
