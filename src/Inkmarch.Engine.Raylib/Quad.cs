/*
 * Draws one tinted, textured quad through Rlgl's immediate batch and, when the tally holds a copy
 * list, first adds the same corners there as untextured triangles.
 */
using System.Numerics;
using Raylib_cs;

namespace Inkmarch.Engine.Raylib;

/// <summary>One textured quad through the immediate batch; <c>uv</c> is in texture units (0..1).</summary>
internal static class Quad
{
    public static void Draw(TriangleTally tally, uint texture, Vector3 center, Vector3 halfRight, Vector3 halfUp, Rectangle uv, Maths.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        // Leaving before the tally keeps a fully transparent quad out of both the count and the
        // copy.
        if (a == 0) return;
        tally.Count(2);
        if (tally.WorldCopy is { } copy) Copy(copy, center, halfRight, halfUp, LitVertex.Pack(color));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // Corners run top left, bottom left, bottom right, top right; v grows downwards, so uv.Y
        // belongs to the top edge.
        Vertex(center - halfRight + halfUp, uv.X, uv.Y);
        Vertex(center - halfRight - halfUp, uv.X, uv.Y + uv.Height);
        Vertex(center + halfRight - halfUp, uv.X + uv.Width, uv.Y + uv.Height);
        Vertex(center + halfRight + halfUp, uv.X + uv.Width, uv.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Copy(List<LitVertex> copy, Vector3 center, Vector3 halfRight, Vector3 halfUp, uint color)
    {
        var a = new LitVertex(center - halfRight + halfUp, color);
        var b = new LitVertex(center - halfRight - halfUp, color);
        var c = new LitVertex(center + halfRight - halfUp, color);
        var d = new LitVertex(center + halfRight + halfUp, color);
        // Splitting along the a-c diagonal gives six vertices, matching the two triangles counted,
        // both wound like the quad.
        copy.Add(a); copy.Add(b); copy.Add(c);
        copy.Add(a); copy.Add(c); copy.Add(d);
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        // Rlgl stores the current texture coordinate with each vertex, so it must be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
