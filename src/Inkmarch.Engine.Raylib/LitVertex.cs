using System.Numerics;
using System.Runtime.InteropServices;

namespace Inkmarch.Engine.Raylib;

/// <summary>One vertex as the lit shader reads it. A zero normal marks an unlit vertex (shadow blobs).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct LitVertex
{
    public const int Stride = 28;
    public const int NormalOffset = 12;
    public const int ColorOffset = 24;

    public Vector3 Position;
    public Vector3 Normal;
    public uint Color;

    public LitVertex(Vector3 position, Vector3 normal, uint color)
    {
        Position = position;
        Normal = normal;
        Color = color;
    }

    /// <summary>Red, green, blue and alpha as bytes in memory order.</summary>
    public static uint Pack(Maths.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
    }
}
