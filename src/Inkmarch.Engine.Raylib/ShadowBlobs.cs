using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Soft dark discs under shadow casters, on the top of the highest shadow receiver below each
/// one (the ground, a block). The disc shrinks and fades as the caster rises above it; a caster
/// with no receiver below it has no shadow. Small discs on screen get fewer rim points: a soft edge
/// hides a coarser outline even better than a lit one.
/// </summary>
internal sealed class ShadowBlobs
{
    const float Lift = 0.015f;
    const float Darkness = 0.5f;

    /// <summary>Rim points by screen radius: 12 above 20 pixels, 8 above 6, else 6.</summary>
    static readonly Vector2[][] Circles = [MakeCircle(12), MakeCircle(8), MakeCircle(6)];

    readonly List<Bounds> _surfaces = new();
    readonly List<Bounds> _casters = new();

    public void Clear()
    {
        _surfaces.Clear();
        _casters.Clear();
    }

    /// <summary>Takes note of a renderer placed in <paramref name="bounds"/> if it casts or receives shadows.</summary>
    public void Note(MeshRenderer renderer, in Bounds bounds)
    {
        if (renderer.ReceivesShadow) _surfaces.Add(bounds);
        if (renderer.CastsShadow) _casters.Add(bounds);
    }

    /// <summary>Takes note of a shadow caster placed in <paramref name="bounds"/> that has no renderer of its own (a figure's picture).</summary>
    public void NoteCaster(in Bounds bounds) => _casters.Add(bounds);

    /// <summary>Adds the discs of the casters noted since <see cref="Clear"/> onto the receivers noted with them.</summary>
    public void Add(in Frustum frustum, in Matrix4x4 view, float pixelsPerUnit, LitBatch batch)
    {
        if (_surfaces.Count == 0) return;
        Span<Vector3> rim = stackalloc Vector3[Circles[0].Length];
        foreach (var caster in _casters)
        {
            if (!TryFindSurface(caster, out float surface)) continue;
            float height = Math.Max(0f, caster.Min.Y - surface);
            float radius = Math.Max(caster.Extents.X, caster.Extents.Z) * 1.6f / (1f + 0.25f * height);
            float alpha = Darkness / (1f + 0.5f * height);
            var center = new Vector3(caster.Center.X, surface + Lift, caster.Center.Z);
            if (radius <= 0f || !frustum.Intersects(new Bounds(center, new Vector3(radius * 2f, 0f, radius * 2f)))) continue;
            float depth = Vector3.Transform(center, view).Z;
            float pixels = depth > radius ? radius * pixelsPerUnit / depth : float.PositiveInfinity;
            var circle = Circles[pixels > 20f ? 0 : pixels > 6f ? 1 : 2];
            for (int i = 0; i < circle.Length; i++) rim[i] = center + new Vector3(circle[i].X * radius, 0f, circle[i].Y * radius);
            batch.AddFan(center, rim[..circle.Length], LitVertex.Pack(new Color(0f, 0f, 0f, alpha)), LitVertex.Pack(Color.Clear));
        }
    }

    bool TryFindSurface(Bounds caster, out float surface)
    {
        var c = caster.Center;
        surface = float.NegativeInfinity;
        foreach (var s in _surfaces)
        {
            var min = s.Min;
            var max = s.Max;
            if (c.X < min.X || c.X > max.X || c.Z < min.Z || c.Z > max.Z || max.Y > c.Y) continue;
            if (max.Y > surface) surface = max.Y;
        }
        return surface > float.NegativeInfinity;
    }

    static Vector2[] MakeCircle(int rimPoints)
    {
        var points = new Vector2[rimPoints];
        for (int i = 0; i < rimPoints; i++)
        {
            float angle = MathF.Tau * i / rimPoints;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }
}
