using System.Numerics;
using Inkmarch.Engine.Rendering;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// The vertices of one built-in shape in its own frame, sized as <see cref="PrimitiveMesh"/>
/// describes. Low-poly on purpose: the look is faceted and the software renderer stays fast.
/// Round shapes come in several levels of detail, from 12 sides down to 4, picked by how large
/// the shape appears on screen.
/// </summary>
internal sealed class PrimitiveGeometry
{
    /// <summary>Sides around the round shapes at each level of detail, finest first.</summary>
    static readonly int[] DetailSegments = [12, 8, 6, 4];

    /// <summary>The level with six sides.</summary>
    public const int SixSides = 2;

    /// <summary>
    /// The largest radius on screen, in pixels, that each level draws with its outline within
    /// about a pixel of the finest one's (r(1 - cos(pi / sides)) &lt;= 1).
    /// </summary>
    static readonly float[] DetailUpToPixels = [float.PositiveInfinity, 29.2f, 13.1f, 7.5f];

    PrimitiveGeometry(List<Vector3> positions, List<Vector3> normals, List<ushort> indices)
    {
        Positions = positions.ToArray();
        Normals = normals.ToArray();
        Indices = FaceOutwards(Positions, Normals, indices);
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }

    /// <summary>Every shape at every level of detail, indexed by mesh and then by level (finest first; flat shapes have one).</summary>
    public static PrimitiveGeometry[][] BuildAll()
    {
        var all = new PrimitiveGeometry[Enum.GetValues<PrimitiveMesh>().Length][];
        all[(int)PrimitiveMesh.Cube] = [Cube()];
        all[(int)PrimitiveMesh.Sphere] = Levels(s => Lathe(Arc(-90f, 90f, s / 2, 0.5f, 0f), s));
        all[(int)PrimitiveMesh.Cylinder] = Levels(Cylinder);
        all[(int)PrimitiveMesh.Capsule] = Levels(s => Lathe(Arc(-90f, 0f, Math.Max(1, s / 4), 0.5f, -0.5f).Concat(Arc(0f, 90f, Math.Max(1, s / 4), 0.5f, 0.5f)).ToArray(), s));
        all[(int)PrimitiveMesh.Cone] = Levels(Cone);
        all[(int)PrimitiveMesh.Plane] = [Square(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY)];
        all[(int)PrimitiveMesh.Quad] = [Square(Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ)];
        return all;
    }

    /// <summary>The level of detail for a round shape <paramref name="pixelRadius"/> pixels in radius on screen, 0 the finest.</summary>
    public static int DetailFor(float pixelRadius)
    {
        int level = 0;
        while (level + 1 < DetailUpToPixels.Length && pixelRadius <= DetailUpToPixels[level + 1]) level++;
        return level;
    }

    static PrimitiveGeometry[] Levels(Func<int, PrimitiveGeometry> build) => DetailSegments.Select(build).ToArray();

    /// <summary>Points of a profile to turn about y: radius, height and the normal's radial and up parts.</summary>
    readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);

    static ProfilePoint[] Arc(float fromDegrees, float toDegrees, int steps, float radius, float centerY)
    {
        var points = new ProfilePoint[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float angle = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            float c = MathF.Cos(angle), s = MathF.Sin(angle);
            points[i] = new ProfilePoint(radius * c, centerY + radius * s, c, s);
        }
        return points;
    }

    static PrimitiveGeometry Lathe(ProfilePoint[] profile, int segments)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        AddLathe(profile, segments, positions, normals, indices);
        return new PrimitiveGeometry(positions, normals, indices);
    }

    static void AddLathe(ProfilePoint[] profile, int segments, List<Vector3> positions, List<Vector3> normals, List<ushort> indices)
    {
        int first = positions.Count;
        foreach (var p in profile)
        {
            for (int j = 0; j <= segments; j++)
            {
                float angle = MathF.Tau * j / segments;
                float c = MathF.Cos(angle), s = MathF.Sin(angle);
                positions.Add(new Vector3(p.Radius * c, p.Y, p.Radius * s));
                normals.Add(Vector3.Normalize(new Vector3(p.NormalRadial * c, p.NormalY, p.NormalRadial * s)));
            }
        }
        int row = segments + 1;
        for (int i = 0; i + 1 < profile.Length; i++)
            for (int j = 0; j < segments; j++)
                AddQuad(indices, first + i * row + j, first + i * row + j + 1, first + (i + 1) * row + j + 1, first + (i + 1) * row + j);
    }

    static void AddDisc(float y, float radius, Vector3 normal, int segments, List<Vector3> positions, List<Vector3> normals, List<ushort> indices)
    {
        int center = positions.Count;
        positions.Add(new Vector3(0f, y, 0f));
        normals.Add(normal);
        for (int j = 0; j < segments; j++)
        {
            float angle = MathF.Tau * j / segments;
            positions.Add(new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle)));
            normals.Add(normal);
        }
        for (int j = 0; j < segments; j++)
        {
            indices.Add((ushort)center);
            indices.Add((ushort)(center + 1 + j));
            indices.Add((ushort)(center + 1 + (j + 1) % segments));
        }
    }

    static PrimitiveGeometry Cylinder(int segments)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        AddLathe([new(0.5f, -1f, 1f, 0f), new(0.5f, 1f, 1f, 0f)], segments, positions, normals, indices);
        AddDisc(1f, 0.5f, Vector3.UnitY, segments, positions, normals, indices);
        AddDisc(-1f, 0.5f, -Vector3.UnitY, segments, positions, normals, indices);
        return new PrimitiveGeometry(positions, normals, indices);
    }

    static PrimitiveGeometry Cone(int segments)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        // The side leans in by 0.5 over a height of 1, so its normal leans up by the same ratio.
        AddLathe([new(0.5f, -0.5f, 1f, 0.5f), new(0f, 0.5f, 1f, 0.5f)], segments, positions, normals, indices);
        AddDisc(-0.5f, 0.5f, -Vector3.UnitY, segments, positions, normals, indices);
        return new PrimitiveGeometry(positions, normals, indices);
    }

    static PrimitiveGeometry Cube()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        foreach (var normal in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            AddSquare(normal * 0.5f, u * 0.5f, v * 0.5f, normal, positions, normals, indices);
        }
        return new PrimitiveGeometry(positions, normals, indices);
    }

    static PrimitiveGeometry Square(Vector3 u, Vector3 v, Vector3 normal)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        AddSquare(Vector3.Zero, u * 0.5f, v * 0.5f, normal, positions, normals, indices);
        return new PrimitiveGeometry(positions, normals, indices);
    }

    static void AddSquare(Vector3 center, Vector3 halfU, Vector3 halfV, Vector3 normal,
        List<Vector3> positions, List<Vector3> normals, List<ushort> indices)
    {
        int first = positions.Count;
        positions.Add(center - halfU - halfV);
        positions.Add(center + halfU - halfV);
        positions.Add(center + halfU + halfV);
        positions.Add(center - halfU + halfV);
        for (int i = 0; i < 4; i++) normals.Add(normal);
        AddQuad(indices, first, first + 1, first + 2, first + 3);
    }

    static void AddQuad(List<ushort> indices, int a, int b, int c, int d)
    {
        indices.Add((ushort)a); indices.Add((ushort)b); indices.Add((ushort)c);
        indices.Add((ushort)a); indices.Add((ushort)c); indices.Add((ushort)d);
    }

    /// <summary>
    /// Orders every triangle so the renderer sees its outer side as the front, and drops the
    /// empty ones at the poles. The world frame is left-handed (x right, y up, z forward), so a
    /// front face is one whose edge cross product points into the shape.
    /// </summary>
    static ushort[] FaceOutwards(Vector3[] positions, Vector3[] normals, List<ushort> indices)
    {
        var result = new List<ushort>(indices.Count);
        for (int i = 0; i < indices.Count; i += 3)
        {
            ushort a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (cross.LengthSquared() < 1e-12f) continue;
            if (Vector3.Dot(cross, normals[a] + normals[b] + normals[c]) > 0f) (b, c) = (c, b);
            result.Add(a); result.Add(b); result.Add(c);
        }
        return result.ToArray();
    }
}
