using System.Numerics;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// One directional light with soft ambient light, worked out per vertex while shapes are put into
/// world space, so the device only interpolates a colour. The ambient term is brighter on faces that
/// look up, so the shaded sides of a shape still read as round. On shapes this small on screen, lit
/// at the corners and blended across, it looks as lighting each pixel did, at a fraction of the
/// software rasterizer's cost per triangle.
/// </summary>
internal readonly record struct Lighting(Vector3 TowardsLight, Vector3 LightColor, Vector3 AmbientColor)
{
    /// <summary>The colour of a surface of <paramref name="color"/> (packed bytes) whose unit normal is <paramref name="normal"/>.</summary>
    public uint Shade(Vector3 normal, Vector4 color)
    {
        float diffuse = MathF.Max(Vector3.Dot(normal, TowardsLight), 0f);
        var light = AmbientColor * (0.65f + 0.35f * normal.Y) + LightColor * diffuse;
        var rgb = Vector3.Clamp(new Vector3(color.X, color.Y, color.Z) * light, Vector3.Zero, Vector3.One) * 255f + new Vector3(0.5f);
        return (uint)rgb.X | (uint)rgb.Y << 8 | (uint)rgb.Z << 16 | (uint)(color.W * 255f + 0.5f) << 24;
    }

    /// <summary>Packed bytes back to 0..1 channels.</summary>
    public static Vector4 Unpack(uint color) =>
        new Vector4(color & 0xFF, color >> 8 & 0xFF, color >> 16 & 0xFF, color >> 24) / 255f;
}
