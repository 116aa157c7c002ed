using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Inkmarch.Engine.Maths.Color;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Soft dark discs under shadow casters, on the top of the highest shadow receiver below each
/// one (the ground, a block). The disc shrinks and fades as the caster rises above it; a caster
/// with no receiver below it has no shadow. Each disc is one quad of a round, fading picture: two
/// triangles where a fan of them cost the device's set-up a dozen, a thousand times a frame.
/// Needs an open window.
/// </summary>
internal sealed class ShadowBlobs : IDisposable
{
    const float Lift = 0.015f;
    const float Darkness = 0.5f;
    const int DiscTexels = 64;
    static readonly Rectangle WholePicture = new(0f, 0f, 1f, 1f);

    readonly List<Bounds> _surfaces = new();
    readonly List<Bounds> _casters = new();
    readonly Texture2D _disc;

    public ShadowBlobs()
    {
        // Opaque at the middle, clear at the rim, fading straight between: the light a fan from a dark centre to a clear rim gave.
        var image = GenImageGradientRadial(DiscTexels, DiscTexels, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _disc = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_disc, TextureFilter.Bilinear);
        SetTextureWrap(_disc, TextureWrap.Clamp);
    }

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

    /// <summary>Draws the discs of the casters noted since <see cref="Clear"/> onto the receivers noted with them.</summary>
    public void Draw(in Frustum frustum, TriangleTally tally)
    {
        if (_surfaces.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        foreach (var caster in _casters)
        {
            if (!TryFindSurface(caster, out float surface)) continue;
            float height = Math.Max(0f, caster.Min.Y - surface);
            float radius = Math.Max(caster.Extents.X, caster.Extents.Z) * 1.6f / (1f + 0.25f * height);
            float alpha = Darkness / (1f + 0.5f * height);
            var center = new Vector3(caster.Center.X, surface + Lift, caster.Center.Z);
            if (radius <= 0f || !frustum.Intersects(new Bounds(center, new Vector3(radius * 2f, 0f, radius * 2f)))) continue;
            Quad.Draw(tally, _disc.Id, center, new Vector3(radius, 0f, 0f), new Vector3(0f, 0f, radius), WholePicture, new Color(0f, 0f, 0f, alpha));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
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

    public void Dispose() => UnloadTexture(_disc);
}
