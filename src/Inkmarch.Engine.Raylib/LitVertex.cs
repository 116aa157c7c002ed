using System.Numerics;
using System.Runtime.InteropServices;

namespace Inkmarch.Engine.Raylib;

/// <summary>One vertex as the device reads it: a world position and its colour, already lit.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct LitVertex
{
    public const int Stride = 16;
    public const int ColorOffset = 12;

    public Vector3 Position;
    public uint Color;

    public LitVertex(Vector3 position, uint color)
    {
        Position = position;
        Color = color;
    }

    /// <summary>Red, green, blue and alpha as bytes in memory order.</summary>
    public static uint Pack(Maths.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
    }
}
