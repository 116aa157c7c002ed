/*
 * Compares the scene renderer with plain Raylib calls on the same still crowd. Run opens one
 * window and one renderer for all crowd sizes, and Measure builds a fresh runtime for each, with a
 * camera and a light. It flattens the crowd's meshes into a Shape array, then times both ways of
 * drawing through TimeFrames, from the same eye point. Only drawing is timed, since the runtime is
 * not stepped between frames.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Raylib;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Inkmarch.Engine.Rendering.Camera;
using Rect = Inkmarch.Engine.Maths.Rect;

namespace Inkmarch.Bench;

/// <summary>
/// Cost of a whole window frame showing the melee crowd: drawn by the game's scene renderer, and
/// the same shapes drawn by bare Raylib calls in the same window, the floor the renderer is held to.
/// Spheres are drawn with as many triangles as the renderer's own (12 slices, 4 rings plus the caps).
/// </summary>
public static class DrawBench
{
    public const int WarmUpFrames = 10;
    public const int MeasuredFrames = 120;
    const int Width = 540;
    const int Height = 960;
    const float FieldOfView = 55f;

    public static readonly int[] Crowds = [200, 500, 1000, 2000];

    public readonly record struct Result(int Units, int Shapes, double Median, double P95, double BareMedian, double BareP95);

    readonly record struct Shape(Vector3 Position, Vector3 Size, bool IsSphere, Raylib_cs.Color Color);

    public static List<Result> Run()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        WindowStart.Open(Width, Height, "Inkmarch draw bench", problem => Console.Error.WriteLine($"draw bench: Could not open a window: {problem}."));
        if (!IsWindowReady()) throw new InvalidOperationException("Could not open a window.");
        SetTargetFPS(0);
        var renderer = new SceneRenderer();
        try
        {
            // ToList forces the measurements to run here; a lazy sequence would run only after the
            // finally block had disposed the renderer and closed the window.
            return Crowds.Select(units => Measure(renderer, units)).ToList();
        }
        finally
        {
            renderer.Dispose();
            CloseWindow();
        }
    }

    static Result Measure(SceneRenderer renderer, int units)
    {
        var runtime = new Runtime();
        runtime.Screen.Resize(Width, Height);
        // Meshes are asked for because the headless crowd has none. Each unit brings three, so 200
        // units give 600 shapes.
        Armies.Build(runtime, units, Formation.Melee, withMeshes: true);
        var (eye, centre) = Viewpoint(units);
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = eye;
        camera.Transform.LookAt(centre);
        camera.AddComponent<Camera>().FieldOfView = FieldOfView;
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        // Collected once before timing, so the bare drawing does not pay for searching the scene.
        // The copies stay valid only while nothing moves.
        var shapes = runtime.Scenes.Active.FindComponents<MeshRenderer>().Select(ToShape).ToArray();
        var viewport = new Rect(0, 0, Width, Height);
        var ours = TimeFrames(() => renderer.Draw(runtime, viewport));
        var bareCamera = new Camera3D(eye, centre, Vector3.UnitY, FieldOfView, CameraProjection.Perspective);
        var bare = TimeFrames(() => DrawBare(bareCamera, shapes));
        return new Result(units, shapes.Length, ours.Median, ours.P95, bare.Median, bare.P95);
    }

    static void DrawBare(Camera3D camera, Shape[] shapes)
    {
        BeginMode3D(camera);
        foreach (var shape in shapes)
        {
            // The X size is the sphere's diameter, so 0.45 becomes a radius of 0.225.
            if (shape.IsSphere) DrawSphereEx(shape.Position, shape.Size.X / 2f, 4, 12, shape.Color);
            else DrawCube(shape.Position, shape.Size.X, shape.Size.Y, shape.Size.Z, shape.Color);
        }
        EndMode3D();
    }

    /// <summary>
    /// Draws the warm-up frames untimed, then times whole frames, including the clear and
    /// EndDrawing's present.
    /// </summary>
    static FrameTimes TimeFrames(Action draw)
    {
        for (int i = 0; i < WarmUpFrames; i++) Frame(draw);
        var times = new FrameTimes(MeasuredFrames);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            times.Start();
            Frame(draw);
            times.Stop();
        }
        return times;
    }

    static void Frame(Action draw)
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        draw();
        EndDrawing();
    }

    // Behind the players' side and above, far enough back for the whole crowd to fit the portrait width.
    static (Vector3 Eye, Vector3 Centre) Viewpoint(int units)
    {
        float size = Armies.MeleeSize(units);
        var centre = new Vector3(0f, 0f, size / 2f);
        // Dividing by 360 rather than 180 halves the vertical angle while turning it into radians;
        // the aspect ratio then makes it the horizontal half-width seen per unit of distance,
        // about 0.293 here.
        float halfWidthTangent = Width / (float)Height * MathF.Tan(FieldOfView * MathF.PI / 360f);
        // For 200 units the field is 15 x 0.8 = 12 wide, so the distance is 6 / 0.293 x 1.4, about
        // 28.7. The factor 1.4 leaves a margin, and small crowds stop at 8.
        float distance = MathF.Max(8f, size / 2f / halfWidthTangent * 1.4f);
        return (centre + Vector3.Normalize(new Vector3(0f, 1f, -1f)) * distance, centre);
    }

    /// <summary>
    /// Local scale can stand for world size because Armies scales only the mesh parts themselves,
    /// not their parents. Rotation is not carried over, so bare shapes are drawn aligned to the
    /// axes.
    /// </summary>
    static Shape ToShape(MeshRenderer renderer)
    {
        var (r, g, b, a) = renderer.Material.Color.ToBytes();
        return new Shape(renderer.Transform.Position, renderer.Transform.LocalScale, renderer.Mesh == PrimitiveMesh.Sphere, new Raylib_cs.Color(r, g, b, a));
    }
}
