using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.Rendering.Figures;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Draws the figures in the forms <see cref="FigureChoices"/> picked: the full and plain forms as
/// their own shapes (the plain one with coarser round parts and without the parts too small to see),
/// the picture form as one quad from the atlas. Requests for pictures go to the
/// <see cref="PicturePainter"/>; what it finished is uploaded a few pictures a frame.
/// </summary>
internal sealed class FigurePass : IDisposable
{
    /// <summary>
    /// Solid triangles a frame the figures may bring the scene's booked shapes to. About half of
    /// them face away and never reach the device, and the software rasterizer sets up about 8 000 of
    /// the rest a millisecond on the drawing thread here: some 6 ms of a 60 FPS frame, which leaves
    /// room for the game's update, the shadows, the labels and the interface.
    /// </summary>
    public const int DefaultBudget = 90_000;
    /// <summary>Finished pictures uploaded a frame, so a burst of new ones never stalls a frame.</summary>
    const int UploadsPerFrame = 48;

    readonly PrimitiveGeometry[][] _geometry;
    readonly FigureChoices _choices;
    readonly PicturePainter _painter;
    readonly PictureAtlas _atlas = new();
    readonly Shader _shader;
    readonly List<(int Cell, Vector3 Center, Vector3 HalfRight, Vector3 HalfUp)> _quads = new();
    /// <summary>By cell: the texels its figure covers, and its pose's box of shadow casters in the model's frame.</summary>
    readonly List<(TexelRect Covered, Bounds? ShadowBox)> _cells = new();

    public FigurePass(PrimitiveGeometry[][] geometry)
    {
        _geometry = geometry;
        _choices = new FigureChoices(TrianglesAt) { Budget = DefaultBudget };
        _painter = new PicturePainter(geometry);
        _shader = LoadShaderFromMemory(PictureShader.Vertex, PictureShader.Fragment);
    }

    /// <summary>Off: every figure is drawn part by part at full detail, as if it had no forms (for comparing looks).</summary>
    public bool Enabled
    {
        get => _choices.PickForms;
        set => _choices.PickForms = value;
    }

    public int Budget
    {
        get => _choices.Budget;
        set => _choices.Budget = value;
    }

    /// <summary>Pictures in the atlas.</summary>
    public int Pictures => _atlas.Cells;

    public FigureChoices Choices => _choices;

    int TrianglesAt(PrimitiveMesh mesh, float pixelRadius, FigureForm form)
    {
        var levels = _geometry[(int)mesh];
        return levels[levels.Length == 1 ? 0 : Level(PrimitiveGeometry.DetailFor(pixelRadius), form == FigureForm.Plain ? PrimitiveGeometry.DetailFor(pixelRadius / FigureForms.PlainOutlineTolerance) : -1)].Indices.Length / 3;
    }

    /// <summary>The full form's level, or the plain form's coarser one, never coarser than six sides unless the full one is.</summary>
    static int Level(int full, int plain) => plain < 0 ? full : Math.Max(full, Math.Min(plain, PrimitiveGeometry.SixSides));

    /// <summary>Books the figures' shapes into <paramref name="batch"/> and notes their shadows; pictures wait for <see cref="DrawPictures"/>.</summary>
    public void Book(Runtime runtime, float viewportHeight, in Matrix4x4 view, float pixelsPerUnit, LitBatch batch, ShadowBlobs shadows,
        List<(PrimitiveGeometry Geometry, Matrix4x4 World, uint Color)> seeThrough)
    {
        _quads.Clear();
        var book = runtime.Render.Pictures;
        Upload(book);
        _choices.Choose(runtime, viewportHeight, batch.BookedTriangles);
        while (book.TryTakeRequest(out var request)) _painter.Add(new PicturePainter.Job(book, request, batch.Light));

        foreach (ref readonly var choice in _choices.Choices)
        {
            if (choice.Form == FigureForm.Picture) AddPicture(choice, shadows);
            else AddShapes(choice.Figure, choice.Form == FigureForm.Plain, view, pixelsPerUnit, batch, shadows, seeThrough);
        }
    }

    void Upload(FigurePictures book)
    {
        for (int i = 0; i < UploadsPerFrame && _painter.TryTake(out var finished); i++)
        {
            // A picture with nothing to see in it (every part hidden or shrunk away), or with no room left, is not kept: the figure is drawn with shapes there.
            if (!finished.Covered.IsEmpty && !_atlas.IsFull)
            {
                int cell = _atlas.Add(finished.Pixels);
                _cells.Add((finished.Covered, finished.ShadowBox));
                if (finished.Book == book) finished.Book.MarkReady(finished.Key, cell);
            }
            _painter.GiveBack(finished.Pixels);
        }
    }

    void AddShapes(FigureDetail figure, bool plain, in Matrix4x4 view, float pixelsPerUnit, LitBatch batch, ShadowBlobs shadows,
        List<(PrimitiveGeometry Geometry, Matrix4x4 World, uint Color)> seeThrough)
    {
        foreach (var part in figure.Parts)
        {
            if (!part.IsActiveAndEnabled) continue;
            var world = part.Transform.WorldMatrix;
            var bounds = PrimitiveBounds.Transform(PrimitiveBounds.Local(part.Mesh), world);
            shadows.Note(part, bounds);
            var color = ColorRamp.DisplayColor(part.Material);
            if (color.A <= 0f) continue;
            if (plain && !LargeEnough(bounds, view, pixelsPerUnit)) continue;
            var levels = _geometry[(int)part.Mesh];
            var geometry = levels.Length == 1 ? levels[0]
                : levels[Level(SceneRenderer.DetailOf(bounds, view, pixelsPerUnit), plain ? SceneRenderer.DetailOf(bounds, view, pixelsPerUnit / FigureForms.PlainOutlineTolerance) : -1)];
            if (color.A >= 0.999f) batch.Add(geometry, world, LitVertex.Pack(color));
            else seeThrough.Add((geometry, world, LitVertex.Pack(color)));
        }
    }

    static bool LargeEnough(in Bounds bounds, in Matrix4x4 view, float pixelsPerUnit)
    {
        float depth = Vector3.Transform(bounds.Center, view).Z;
        var size = bounds.Size;
        return depth <= 0f || MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * pixelsPerUnit / depth >= FigureForms.SmallestPlainPartPixels;
    }

    // One soft shadow under the whole picture, where the parts would each cast their own. It is placed
    // from the pose's box, so a figure drawn as a picture never has its parts' places worked out: that
    // also keeps moving them cheap, since parts nobody has read stay marked as changed.
    void AddPicture(in FigureChoice choice, ShadowBlobs shadows)
    {
        var world = choice.World;
        if (_cells[choice.Cell].ShadowBox is { } shadowBox) shadows.NoteCaster(PrimitiveBounds.Transform(shadowBox, world));

        var frame = PictureFrame.Around(choice.Figure.Rest);
        float scale = new Vector3(world.M21, world.M22, world.M23).Length();
        var (right, up, _) = PicturePainter.Axes(_choices.CameraHeading, choice.Key.ElevationDegrees);
        var middle = Vector3.Transform(new Vector3(0f, frame.Middle, 0f), world);
        var covered = _cells[choice.Cell].Covered;
        float perTexel = frame.Side * scale / PicturePainter.Texels;
        float half = PicturePainter.Texels * 0.5f;
        var center = middle
            + right * ((covered.Left + covered.Right) * 0.5f - half) * perTexel
            + up * (half - (covered.Top + covered.Bottom) * 0.5f) * perTexel;
        _quads.Add((choice.Cell, center, right * ((covered.Right - covered.Left) * 0.5f * perTexel), up * ((covered.Bottom - covered.Top) * 0.5f * perTexel)));
    }

    /// <summary>Draws the pictures booked by the last <see cref="Book"/> as solid shapes, depth tested and written.</summary>
    public void DrawPictures(TriangleTally tally)
    {
        if (_quads.Count == 0) return;
        BeginShaderMode(_shader);
        Rlgl.DisableBackfaceCulling();
        // Page by page, so that the batch changes texture once a page.
        for (int page = 0; page < _atlas.Pages; page++)
        {
            uint texture = _atlas.Page(page).Id;
            foreach (var (cell, center, halfRight, halfUp) in _quads)
                if (PictureAtlas.PageIndexOf(cell) == page)
                    Quad.Draw(tally, texture, center, halfRight, halfUp, PictureAtlas.UvOf(cell, _cells[cell].Covered), Maths.Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        EndShaderMode();
        DeviceFlush.Now();
    }

    public void Dispose()
    {
        _painter.Dispose();
        _atlas.Dispose();
        UnloadShader(_shader);
    }
}
