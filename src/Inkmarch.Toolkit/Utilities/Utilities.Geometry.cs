using System.Numerics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Utilities;

/// <summary>
/// Small stateless helpers. Functions named 2D, and the point-in-quad and point-in-circle tests,
/// work in the horizontal x–z plane and ignore height. Distance tests include their border.
/// </summary>
public static partial class Utilities
{
    public static float GetDistance2D(Transform t1, Transform t2) => GetDistance2D(t1.Position, t2.Position);

    public static float GetDistance2D(Vector3 pos1, Vector3 pos2) => MathF.Sqrt(SquaredDistance2D(pos1, pos2));

    /// <summary>True when the points are at most <paramref name="distance"/> apart, compared without a square root.</summary>
    public static bool IsDistanceLess(Vector3 pos1, Vector3 pos2, float distance) =>
        Vector3.DistanceSquared(pos1, pos2) <= distance * distance;

    public static bool IsDistanceLess2D(Vector3 pos1, Vector3 pos2, float distance) =>
        SquaredDistance2D(pos1, pos2) <= distance * distance;

    /// <summary>
    /// True strictly inside the box bounded by the innermost corner coordinates: top corners have the
    /// larger z, left corners the smaller x. For a quad that is not axis-aligned this is not the exact quad.
    /// </summary>
    public static bool IsPointInQuad(Vector3 tl, Vector3 tr, Vector3 bl, Vector3 br, Vector3 pos) =>
        pos.X > tl.X && pos.X > bl.X && pos.X < tr.X && pos.X < br.X &&
        pos.Z < tl.Z && pos.Z < tr.Z && pos.Z > bl.Z && pos.Z > br.Z;

    /// <summary>True in the horizontal ring around <paramref name="pos1"/>, both borders included.</summary>
    public static bool IsPointInCircle(Vector3 pos1, float minRadius, float maxRadius, Vector3 pos2)
    {
        var squared = SquaredDistance2D(pos1, pos2);
        return minRadius * minRadius <= squared && squared <= maxRadius * maxRadius;
    }

    /// <summary>
    /// Barycentric test in three dimensions: the edges from <paramref name="a"/> count as inside, the
    /// edge from <paramref name="b"/> to <paramref name="c"/> does not. A point off the plane is judged
    /// by its projection onto it.
    /// </summary>
    public static bool IsPointInTriangle(Vector3 pos, Vector3 a, Vector3 b, Vector3 c)
    {
        var ac = c - a;
        var ab = b - a;
        var ap = pos - a;
        float cc = Vector3.Dot(ac, ac), cb = Vector3.Dot(ac, ab), cp = Vector3.Dot(ac, ap);
        float bb = Vector3.Dot(ab, ab), bp = Vector3.Dot(ab, ap);
        float k = 1f / (cc * bb - cb * cb);
        float u = (bb * cp - cb * bp) * k;
        if (u < 0f) return false;
        float w = (cc * bp - cb * cp) * k;
        if (w < 0f) return false;
        return u + w < 1f;
    }

    static float SquaredDistance2D(Vector3 pos1, Vector3 pos2)
    {
        float dx = pos1.X - pos2.X, dz = pos1.Z - pos2.Z;
        return dx * dx + dz * dz;
    }
}
