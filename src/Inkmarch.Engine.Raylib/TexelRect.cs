namespace Inkmarch.Engine.Raylib;

/// <summary>A rectangle of texels in a square picture, from (<see cref="Left"/>, <see cref="Top"/>) up to but not including (<see cref="Right"/>, <see cref="Bottom"/>).</summary>
internal readonly record struct TexelRect(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>
    /// The texels of RGBA <paramref name="pixels"/> (<paramref name="side"/> square) that are not clear,
    /// grown by a texel each way so filtering at the outline still reads inside it. A picture is drawn
    /// only over this part: the rasterizer pays for every pixel a quad covers, clear or not.
    /// </summary>
    public static TexelRect Covered(byte[] pixels, int side)
    {
        int left = side, top = side, right = 0, bottom = 0;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                if (pixels[(y * side + x) * 4 + 3] == 0) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x + 1);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y + 1);
            }
        if (right <= left) return new TexelRect(0, 0, 0, 0);
        return new TexelRect(Math.Max(0, left - 1), Math.Max(0, top - 1), Math.Min(side, right + 1), Math.Min(side, bottom + 1));
    }
}
