using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Inkmarch.Engine.Maths.Color;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Draws the runtime's scene through its main camera into the game's rectangle of the window:
/// solid shapes lit by the first directional light, shadow blobs, see-through shapes, then
/// sprites and world labels. Shapes are put into world space on the CPU and sent in a few
/// large batches, which the software renderer handles far better than one draw per object.
/// Needs an open window.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    static readonly Color NoCameraColor = new(0.08f, 0.08f, 0.1f);
    static readonly Vector3 DefaultTowardsLight = Vector3.Normalize(new Vector3(-0.4f, 1f, -0.5f));

    readonly PrimitiveGeometry[][] _geometry = PrimitiveGeometry.BuildAll();
    readonly LitPipeline _pipeline;
    readonly TriangleTally _tally = new();
    readonly LitBatch _batch;
    readonly ShadowBlobs _shadows = new();
    readonly FlatPass _flat;
    readonly FigurePass _figures;
    readonly List<(PrimitiveGeometry Geometry, Matrix4x4 World, uint Color)> _seeThrough = new();

    /// <param name="log">Told when the lit shader cannot be built.</param>
    public SceneRenderer(Log log)
    {
        _pipeline = new LitPipeline(log);
        _batch = new LitBatch(_pipeline, _tally);
        _flat = new FlatPass(_tally);
        _figures = new FigurePass(_geometry);
    }

    /// <summary>The figures' forms and pictures: off draws every figure part by part, as before they had forms.</summary>
    internal FigurePass Figures => _figures;

    /// <summary>Triangles sent to the device by the last <see cref="Draw"/>: shapes, shadows, sprites and labels.</summary>
    public int TrianglesDrawn => _tally.Triangles;

    internal TriangleTally Tally => _tally;

    internal LitPipeline Pipeline => _pipeline;

    /// <summary>The font of world labels; Raylib's built-in font until the game sets one.</summary>
    public Font Font
    {
        get => _flat.Font;
        set => _flat.Font = value;
    }

    /// <summary>The picture drawn by sprite renderers whose sprite is <paramref name="name"/>.</summary>
    public void SetSprite(string name, Texture2D texture) => _flat.SetSprite(name, texture);

    /// <summary>Asked for the picture of a sprite name that has none yet, the first time one is drawn; its answer is kept.</summary>
    public Func<string, Texture2D?>? FindSprite
    {
        get => _flat.FindSprite;
        set => _flat.FindSprite = value;
    }

    /// <summary>The picture of the label tag "&lt;sprite=<paramref name="index"/>&gt;".</summary>
    public void SetInlineSprite(int index, Texture2D texture) => _flat.SetInlineSprite(index, texture);

    /// <summary>Draws into <paramref name="viewport"/>, in window pixels with the origin top left.</summary>
    public void Draw(Runtime runtime, Rect viewport)
    {
        _tally.Reset();
        var registry = runtime.Render;
        var camera = registry.MainCamera;
        DrawRectangleRec(new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height),
            ToRaylib(camera?.BackgroundColor ?? NoCameraColor));
        if (camera is null) return;

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var viewProjection = view * projection;
        var frustum = new Frustum(viewProjection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)viewport.X, GetRenderHeight() - (int)(viewport.Y + viewport.Height), (int)viewport.Width, (int)viewport.Height);
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        // Raylib's camera is right-handed; ours is left-handed (+x on the right), so load our own matrices.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        _pipeline.BeginFrame();
        SetLight(registry.MainLight, viewProjection);
        _batch.Eye = camera.Transform.Position;

        // Pixels on screen per world unit of size at a depth of one unit.
        float pixelsPerUnit = projection.M22 * viewport.Height * 0.5f;
        AddMeshes(registry.Meshes, frustum, view, pixelsPerUnit);
        _figures.Book(runtime, viewport.Height, view, pixelsPerUnit, _batch, _shadows, _seeThrough);
        // Solid shapes cover what lies behind them: blending them would only make the rasterizer read each pixel first.
        Rlgl.DisableColorBlend();
        _batch.Flush();
        _figures.DrawPictures(_tally);
        Rlgl.EnableColorBlend();

        Rlgl.DisableDepthMask();
        _shadows.Add(frustum, view, pixelsPerUnit, _batch);
        foreach (var (geometry, world, color) in _seeThrough) _batch.Add(geometry, world, color);
        _seeThrough.Clear();
        _batch.Flush();
        _flat.Draw(registry, camera);
        Rlgl.EnableDepthMask();

        EndMode3D();
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
    }

    void SetLight(DirectionalLight? light, Matrix4x4 viewProjection)
    {
        _pipeline.SetFrame(viewProjection);
        if (light is null)
        {
            _batch.Light = new Lighting(DefaultTowardsLight, new Vector3(0.85f), new Vector3(0.42f, 0.45f, 0.52f));
            return;
        }
        var towards = light.Direction.LengthSquared() > 1e-12f ? -Vector3.Normalize(light.Direction) : DefaultTowardsLight;
        var c = light.Color;
        var a = light.AmbientColor;
        _batch.Light = new Lighting(towards, new Vector3(c.R, c.G, c.B) * light.Intensity, new Vector3(a.R, a.G, a.B));
    }

    // One pass over the renderers: solid shapes are booked at once, see-through ones kept for after the
    // shadows in the order they come, and shadow casters and receivers handed to the shadows with the
    // box already worked out.
    void AddMeshes(IReadOnlyList<MeshRenderer> renderers, in Frustum frustum, in Matrix4x4 view, float pixelsPerUnit)
    {
        _shadows.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var world = renderer.Transform.WorldMatrix;
            var bounds = PrimitiveBounds.Transform(PrimitiveBounds.Local(renderer.Mesh), world);
            _shadows.Note(renderer, bounds);
            var color = ColorRamp.DisplayColor(renderer.Material);
            if (color.A <= 0f || !frustum.Intersects(bounds)) continue;
            var levels = _geometry[(int)renderer.Mesh];
            var geometry = levels.Length == 1 ? levels[0] : levels[DetailOf(bounds, view, pixelsPerUnit)];
            if (color.A >= 0.999f) _batch.Add(geometry, world, LitVertex.Pack(color));
            else _seeThrough.Add((geometry, world, LitVertex.Pack(color)));
        }
    }

    // The round shapes are turned about one axis, so the radius whose outline the sides approximate is
    // about the middle one of the three half-sizes (the length of a capsule or a rod is the largest).
    internal static int DetailOf(Bounds bounds, in Matrix4x4 view, float pixelsPerUnit)
    {
        var e = bounds.Extents;
        float depth = Vector3.Transform(bounds.Center, view).Z;
        if (depth <= e.Length()) return 0;
        float middle = MathF.Max(MathF.Min(e.X, e.Y), MathF.Min(MathF.Max(e.X, e.Y), e.Z));
        return PrimitiveGeometry.DetailFor(middle * pixelsPerUnit / depth);
    }

    static Raylib_cs.Color ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _figures.Dispose();
        _pipeline.Dispose();
    }
}
