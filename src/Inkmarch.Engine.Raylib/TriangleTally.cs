namespace Inkmarch.Engine.Raylib;

/// <summary>
/// The triangles a renderer sent to the device in its last draw. Given lists, it also keeps a copy
/// of them (world-space and window-space triangles as the lit shader reads them), so a benchmark can
/// draw the same frame again from buffers uploaded once.
/// </summary>
internal sealed class TriangleTally
{
    public int Triangles { get; private set; }

    /// <summary>When set, every world-space triangle drawn is appended here, three vertices each.</summary>
    public List<LitVertex>? WorldCopy { get; set; }

    /// <summary>When set, every window-space triangle (pixels, origin top left) is appended here.</summary>
    public List<LitVertex>? ScreenCopy { get; set; }

    public void Reset() => Triangles = 0;

    public void Count(int triangles) => Triangles += triangles;
}
