using System.Numerics;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Picks the triangles of a placed shape that face the eye. Shapes wind so that the cross of their
/// first two edges points inwards (<see cref="PrimitiveGeometry"/>), so a triangle faces the eye
/// when that cross points away from it; the device culls the others the same way, from the same
/// placed corners, but only after fetching, shading and setting up each one.
/// </summary>
internal static class FacingTriangles
{
    /// <summary>
    /// Writes into <paramref name="target"/>, offset by <paramref name="firstVertex"/>, the indices of the
    /// triangles of <paramref name="indices"/> over <paramref name="placed"/> that face <paramref name="eye"/>; returns how many.
    /// </summary>
    public static int Write(ReadOnlySpan<LitVertex> placed, ReadOnlySpan<ushort> indices, int firstVertex, Vector3 eye, Span<ushort> target)
    {
        int kept = 0;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = placed[indices[i]].Position;
            var b = placed[indices[i + 1]].Position;
            var c = placed[indices[i + 2]].Position;
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) >= 0f) continue;
            target[kept++] = (ushort)(firstVertex + indices[i]);
            target[kept++] = (ushort)(firstVertex + indices[i + 1]);
            target[kept++] = (ushort)(firstVertex + indices[i + 2]);
        }
        return kept;
    }
}
