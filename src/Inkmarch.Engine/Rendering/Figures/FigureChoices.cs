using System.Numerics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Rendering.Figures;

/// <summary>One figure to draw this frame and how.</summary>
public struct FigureChoice
{
    public FigureDetail Figure;
    public Matrix4x4 World;
    /// <summary>Screen pixels per model unit at the figure's depth.</summary>
    public float PixelsPerUnit;
    public float Depth;
    public FigureForm Form;
    /// <summary>For a picture: its key and its place in the atlas.</summary>
    public PictureKey Key;
    public int Cell;
    /// <summary>Triangles the shapes would cost at this size, every part and the plain form.</summary>
    public int FullTriangles;
    public int PlainTriangles;
    /// <summary>Whether the two counts above are worked out: a figure picked as a picture skips them unless it is drawn with shapes after all.</summary>
    public bool Reckoned;
}

/// <summary>
/// Picks each visible figure's form for a frame: first by its height on screen, then, while the
/// frame's triangles would pass the budget, the farthest figures step down a form first. A figure
/// to be drawn as a picture whose picture is not ready yet is asked for it once and drawn plain
/// meanwhile. Headless: the backend draws what it chose.
/// </summary>
public sealed class FigureChoices
{
    /// <summary>The frame time of one clip's picture, in seconds of the clip: one picture for about an eighth of a second, two to six a clip.</summary>
    const float SecondsPerFrame = 0.12f;
    const int MaxFrames = 6;
    /// <summary>A pose is taken from a figure only near the middle of its frame, so the picture stands for the whole frame.</summary>
    const float TakeWithinFrame = 0.3f;
    const int PictureTriangles = 2;

    readonly Func<PrimitiveMesh, float, FigureForm, int> _trianglesAt;
    FigureChoice[] _choices = new FigureChoice[256];
    float[] _farthestFirst = new float[256];
    int[] _order = new int[256];
    int _count;

    /// <param name="trianglesAt">Triangles the backend draws for a shape of a radius on screen in pixels, in the full or the plain form.</param>
    public FigureChoices(Func<PrimitiveMesh, float, FigureForm, int> trianglesAt) => _trianglesAt = trianglesAt;

    /// <summary>Off: every figure in its full form, whatever its size and the budget (to compare looks and costs).</summary>
    public bool PickForms { get; set; } = true;

    /// <summary>The frame's triangle budget for figures, or none.</summary>
    public int Budget { get; set; } = int.MaxValue;

    public ReadOnlySpan<FigureChoice> Choices => _choices.AsSpan(0, _count);

    /// <summary>The camera's heading this frame, degrees about y from +z towards +x: pictures are seen under it.</summary>
    public float CameraHeading { get; private set; }

    /// <summary>Triangles the chosen forms are reckoned to cost.</summary>
    public int Triangles { get; private set; }

    /// <summary>Chooses for the figures of <paramref name="runtime"/> seen by its main camera in a viewport <paramref name="viewportHeight"/> pixels high.</summary>
    public void Choose(Runtime runtime, float viewportHeight, int otherTriangles = 0)
    {
        Array.Clear(_choices, 0, _count);
        _count = 0;
        Triangles = 0;
        var camera = runtime.Render.MainCamera;
        if (camera is null) return;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var frustum = new Frustum(view * projection);
        float pixelsPerUnit = projection.M22 * viewportHeight * 0.5f;
        var pictures = runtime.Render.Pictures;

        // By index: a foreach over the read-only list would box its enumerator every frame.
        var figures = runtime.Render.Figures;
        for (int f = 0; f < figures.Count; f++)
        {
            var figure = figures[f];
            var world = figure.Transform.WorldMatrix;
            var box = PrimitiveBounds.Transform(figure.Rest, world);
            if (!frustum.Intersects(box)) continue;
            if (figure.LookId < 0) figure.LookId = pictures.LookId(figure.Look, figure.PartsSignature);
            float depth = Vector3.Transform(box.Center, view).Z;
            float scale = new Vector3(world.M21, world.M22, world.M23).Length();
            float perUnit = depth > 1e-3f ? scale * pixelsPerUnit / depth : float.PositiveInfinity;
            if (_count == _choices.Length) Grow();
            ref var choice = ref _choices[_count++];
            choice.Figure = figure;
            choice.World = world;
            choice.Depth = depth;
            choice.PixelsPerUnit = perUnit;
            choice.Form = PickForms ? FigureForms.ForHeight(figure.Rest.Max.Y * perUnit) : FigureForm.Full;
            choice.Cell = -1;
            // A picture's shapes are only reckoned if it turns out not to be ready: most far figures never need them.
            if (choice.Form != FigureForm.Picture) Reckon(ref choice);
            Triangles += TrianglesOf(choice);
        }
        if (!PickForms) return;
        FitBudget(otherTriangles);
        float heading = CameraHeading = Heading(camera.Transform.Forward);
        var cameraPosition = camera.Transform.Position;
        for (int i = 0; i < _count; i++)
        {
            ref var choice = ref _choices[i];
            if (choice.Form == FigureForm.Picture && !TryPicture(ref choice, pictures, heading, cameraPosition))
            {
                if (!choice.Reckoned) Reckon(ref choice);
                Triangles += choice.PlainTriangles - PictureTriangles;
                choice.Form = FigureForm.Plain;
            }
        }
    }

    void Reckon(ref FigureChoice choice)
    {
        var figure = choice.Figure;
        var parts = figure.Parts;
        var sizes = figure.PartSizes;
        int full = 0, plain = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            float pixels = sizes[i] * choice.PixelsPerUnit;
            full += _trianglesAt(parts[i].Mesh, pixels * 0.5f, FigureForm.Full);
            if (pixels >= FigureForms.SmallestPlainPartPixels) plain += _trianglesAt(parts[i].Mesh, pixels * 0.5f, FigureForm.Plain);
        }
        choice.FullTriangles = full;
        choice.PlainTriangles = plain;
        choice.Reckoned = true;
    }

    static int TrianglesOf(in FigureChoice choice) => choice.Form switch
    {
        FigureForm.Full => choice.FullTriangles,
        FigureForm.Plain => choice.PlainTriangles,
        _ => PictureTriangles,
    };

    // The farthest figure goes down to a picture before the next nearer one gives anything up.
    void FitBudget(int otherTriangles)
    {
        long limit = (long)Budget - otherTriangles;
        if (Triangles <= limit) return;
        for (int i = 0; i < _count; i++)
        {
            _farthestFirst[i] = -_choices[i].Depth;
            _order[i] = i;
        }
        Array.Sort(_farthestFirst, _order, 0, _count);
        for (int i = 0; i < _count && Triangles > limit; i++)
        {
            ref var choice = ref _choices[_order[i]];
            float height = choice.Figure.Rest.Max.Y * new Vector3(choice.World.M21, choice.World.M22, choice.World.M23).Length();
            while (Triangles > limit)
            {
                var coarser = FigureForms.Coarser(choice.Form, height);
                if (coarser == choice.Form) break;
                Triangles -= TrianglesOf(choice);
                choice.Form = coarser;
                Triangles += TrianglesOf(choice);
            }
        }
    }

    bool TryPicture(ref FigureChoice choice, FigurePictures pictures, float cameraHeading, Vector3 cameraPosition)
    {
        var figure = choice.Figure;
        var state = figure.Animator?.CurrentState;
        if (state is null) return false;
        int stateIndex = IndexOf(figure.Animator!.Controller!, state);
        var clip = state.Clip;
        int frames = Math.Clamp((int)MathF.Round(clip.Length / SecondsPerFrame), 2, MaxFrames);
        float time = figure.Animator.NormalizedTime;
        float phase = clip.Loop ? (time - MathF.Floor(time)) * frames : MathF.Min(time, 0.999f) * frames;
        int frame = Math.Min((int)phase, frames - 1);

        var forward = new Vector3(choice.World.M31, 0f, choice.World.M33);
        int turn = (int)MathF.Round((Heading(forward) - cameraHeading) / (360f / PictureKey.Turns));
        turn = ((turn % PictureKey.Turns) + PictureKey.Turns) % PictureKey.Turns;
        var toFigure = choice.World.Translation - cameraPosition;
        float elevation = MathF.Atan2(-toFigure.Y, new Vector2(toFigure.X, toFigure.Z).Length()) * 180f / MathF.PI;
        var key = new PictureKey(figure.LookId, stateIndex, frame, turn, (int)MathF.Round(elevation / PictureKey.ElevationStep));
        choice.Key = key;
        if (pictures.TryGetReady(key, out choice.Cell)) return true;
        if (!pictures.IsAsked(key)) Ask(figure, choice.World, key, pictures, cameraHeading, MathF.Abs(phase - frame - 0.5f) < TakeWithinFrame);
        return TryStandIn(ref choice, pictures, frames, clip.Loop);
    }

    static void Ask(FigureDetail figure, in Matrix4x4 world, PictureKey key, FigurePictures pictures, float cameraHeading, bool midFrame)
    {
        if (!pictures.TryGetPose(key, out var pose))
        {
            if (!midFrame || figure.Animator!.IsInTransition) return;
            pose = TakePose(figure, world);
            pictures.AddPose(key, pose);
        }
        pictures.Ask(key, pose, cameraHeading);
    }

    /// <summary>Frame, turn and view height steps to a picture that can stand in for one not made yet, nearest first.</summary>
    static readonly (int Frame, int Turn, int Elevation)[] StandInSteps = [(0, 1, 0), (0, -1, 0), (0, 0, 1), (0, 0, -1), (1, 0, 0), (-1, 0, 0)];

    // Until its own picture is made, a figure borrows a made one of its look and state a twelfth of a
    // turn, one view height or one frame away: at this size it reads the same, where drawing it with
    // shapes would take the frame past its budget whenever a crowd turns into new poses at once.
    static bool TryStandIn(ref FigureChoice choice, FigurePictures pictures, int frames, bool loop)
    {
        var key = choice.Key;
        foreach (var (frame, turn, elevation) in StandInSteps)
        {
            int nearFrame = key.Frame + frame;
            if (loop) nearFrame = (nearFrame + frames) % frames;
            else if (nearFrame < 0 || nearFrame >= frames) continue;
            var near = key with { Frame = nearFrame, Turn = (key.Turn + turn + PictureKey.Turns) % PictureKey.Turns, Elevation = key.Elevation + elevation };
            if (!pictures.TryGetReady(near, out choice.Cell)) continue;
            choice.Key = near;
            return true;
        }
        choice.Cell = -1;
        return false;
    }

    static FigurePose TakePose(FigureDetail figure, in Matrix4x4 world)
    {
        Matrix4x4.Invert(world, out var toModel);
        var parts = new List<PosedPart>();
        Bounds? shadow = null;
        foreach (var part in figure.Parts)
        {
            if (!part.IsActiveAndEnabled) continue;
            var model = part.Transform.WorldMatrix * toModel;
            if (part.CastsShadow)
            {
                var box = PrimitiveBounds.Transform(PrimitiveBounds.Local(part.Mesh), model);
                shadow = shadow is { } sofar ? sofar.Encapsulate(box) : box;
            }
            var color = ColorRamp.DisplayColor(part.Material);
            if (color.A <= 0f) continue;
            parts.Add(new PosedPart(part.Mesh, model, color));
        }
        return new FigurePose(parts.ToArray(), PictureFrame.Around(figure.Rest), shadow);
    }

    static int IndexOf(AnimatorController controller, AnimatorState state)
    {
        var states = controller.States;
        for (int i = 0; i < states.Count; i++)
            if (states[i] == state) return i;
        return -1;
    }

    /// <summary>Degrees about y from +z towards +x.</summary>
    static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    void Grow()
    {
        Array.Resize(ref _choices, _choices.Length * 2);
        Array.Resize(ref _farthestFirst, _choices.Length);
        Array.Resize(ref _order, _choices.Length);
    }
}
