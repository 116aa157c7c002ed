/*
 * Measures a crowd in two passes: every size is first stepped without drawing, then, if a window
 * is wanted, each size is started anew and stepped and drawn in one shared window. Both passes
 * warm up and then hand a frame action to the same timing method, which also counts allocations
 * and page faults. After its timed frames, a windowed crowd may be drawn for screenshots, and one
 * more frame is captured and replayed to time the device alone. The two passes are joined by
 * index, so their lists must keep the order of the sizes.
 */
using Inkmarch.Art;
using Inkmarch.Content;
using Inkmarch.Content.Loading;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Raylib;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Progress;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Rect = Inkmarch.Engine.Maths.Rect;

namespace Inkmarch.Bench;

/// <summary>
/// The shipped crowd (<see cref="ShippedCrowd"/>) at each size: headless frames, then whole window
/// frames (update, scene, interface, present) in a 540 x 960 window, and the device floor of the
/// last window frame. Each measurement starts with a fresh scene, one second after the crowd is
/// added, and runs while the two sides close in and fight.
/// </summary>
public static class CrowdBench
{
    /// <summary>
    /// Frames stepped before measuring starts, one second of game time at 60 frames a second.
    /// </summary>
    public const int WarmUpFrames = 60;
    public static readonly int[] DefaultSizes = [50, 150, 300, 1000, 2000];

    /// <summary>
    /// Without a window, Window and FloorMedian are null and Triangles and Pictures stay 0, so test
    /// Window before reading those two counts as measurements.
    /// </summary>
    public sealed record Result(int Units, int Live, Figures Headless, Figures? Window, int Triangles, double? FloorMedian, double ReplacedPerSecond = 0,
        int Pictures = 0)
    {
        /// <summary>
        /// How many times the device's own cost a whole frame takes: a 6 ms window median over a 4
        /// ms floor gives 1.5. Null without a window or with a floor of zero, which avoids dividing
        /// by it.
        /// </summary>
        public double? FloorRatio => Window is { } w && FloorMedian is > 0 ? w.Median / FloorMedian : null;
    }

    /// <summary>
    /// Times are in milliseconds; FaultsPerFrame is -1 where page faults could not be counted.
    /// </summary>
    public sealed record Figures(double Median, double P95, double BytesPerFrame, double FaultsPerFrame, double Longest = 0);

    /// <summary>How the window draws figures: <paramref name="Shapes"/> part by part as before they had forms, else in forms within <paramref name="Budget"/>.</summary>
    public sealed record Drawing(bool Shapes = false, int? Budget = null);

    /// <summary>Adds a crowd of the given size to a fresh game.</summary>
    public delegate IBenchCrowd CrowdStart(Runtime runtime, GameContent content, int units);

    /// <summary>
    /// The sizes must not be empty, because the warm-up run takes their minimum.
    /// </summary>
    public static List<Result> Run(ContentData data, IReadOnlyList<int> sizes, int frames, bool window, string? screenshots = null, Drawing? drawing = null) =>
        Run(data, ShippedCrowd.Start, "crowd", sizes, frames, window, screenshots, drawing);

    /// <summary>As the shipped crowd, for any crowd; <paramref name="name"/> starts the screenshots' names.</summary>
    public static List<Result> Run(ContentData data, CrowdStart start, string name, IReadOnlyList<int> sizes, int frames, bool window, string? screenshots = null,
        Drawing? drawing = null)
    {
        // One small crowd first, unmeasured, so the first row does not pay for the compiler.
        Headless(data, start, Math.Min(50, sizes.Min()), Math.Min(frames, 60));
        // ToList runs every headless measurement now, before any window is opened.
        var headless = sizes.Select(units => Headless(data, start, units, frames)).ToList();
        if (!window) return headless.Select(h => new Result(h.Units, h.Live, h.Figures, null, 0, null, h.ReplacedPerSecond)).ToList();
        return Windowed(data, start, name, sizes, frames, headless, screenshots, drawing ?? new Drawing());
    }

    static Headlessly Headless(ContentData data, CrowdStart start, int units, int frames)
    {
        var runtime = ScratchGame.NewRuntime();
        var crowd = start(runtime, GameContent.Build(data, runtime.Services.Resolve<GameSaver>()), units);
        for (int i = 0; i < WarmUpFrames; i++) crowd.Step();
        // Remembers the count so far, so that units replaced during the start and warm-up are left
        // out of the rate.
        int replaced = crowd.Replaced;
        var figures = Measure(frames, crowd.Step);
        // Frames are converted to game seconds at 60 a second: 12 replacements in 360 frames are
        // 12 * 60 / 360 = 2 per second.
        return new Headlessly(units, crowd.LiveUnits, figures, (crowd.Replaced - replaced) * 60.0 / frames);
    }

    sealed record Headlessly(int Units, int Live, Figures Figures, double ReplacedPerSecond);

    static List<Result> Windowed(ContentData data, CrowdStart start, string name, IReadOnlyList<int> sizes, int frames, List<Headlessly> headless, string? screenshots,
        Drawing drawing)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(ShippedCrowd.ScreenWidth, ShippedCrowd.ScreenHeight, "Inkmarch crowd bench");
        if (!IsWindowReady()) throw new InvalidOperationException("Could not open a window.");
        // Zero lifts the frame rate cap; with one, the times would include waiting.
        SetTargetFPS(0);
        var scene = new SceneRenderer(new Log());
        // Without a budget in the options the renderer keeps its own.
        if (drawing.Budget is { } budget) scene.Figures.Budget = budget;
        var ui = new UiRenderer();
        // Every crowd is a game of its own, and every game's catalogue holds the same pictures of the game.
        var catalogue = new SpriteCatalogue();
        GameArt.AddTo(catalogue);
        var pictures = new WorldPictures(scene, ui.Fonts, catalogue, SpriteNames.Energy);
        try
        {
            var results = new List<Result>();
            for (int i = 0; i < sizes.Count; i++)
            {
                var runtime = ScratchGame.NewRuntime();
                var crowd = start(runtime, GameContent.Build(data, runtime.Services.Resolve<GameSaver>()), sizes[i]);
                var viewport = new Rect(0, 0, ShippedCrowd.ScreenWidth, ShippedCrowd.ScreenHeight);
                long triangles = 0;
                string? screenshot = null;
                scene.Figures.Enabled = !drawing.Shapes;
                // One whole frame as it is timed; Draw is separate so that the same moment can be
                // drawn again without stepping the game.
                void Frame()
                {
                    crowd.Step();
                    Draw();
                }
                void Draw()
                {
                    BeginDrawing();
                    ClearBackground(Color.Black);
                    scene.Draw(crowd.Runtime, viewport);
                    ui.Draw(crowd.Runtime, viewport);
                    // The picture is read before EndDrawing presents the frame, and the path is
                    // then cleared so that one request saves one picture.
                    if (screenshot is not null) Save(screenshot);
                    screenshot = null;
                    EndDrawing();
                    triangles += scene.TrianglesDrawn + ui.TrianglesDrawn;
                }
                for (int f = 0; f < WarmUpFrames; f++) Frame();
                // Drops the triangles added up during warm-up.
                triangles = 0;
                var figures = Measure(frames, Frame);
                if (screenshots is not null)
                {
                    // The same frame twice: every figure part by part, then as drawn.
                    scene.Figures.Enabled = false;
                    // The path is kept in a local for the comparison below, because Draw clears
                    // screenshot once it has saved.
                    var shapes = screenshot = Path.Combine(screenshots, $"{name}-{sizes[i]}-shapes.png");
                    Draw();
                    scene.Figures.Enabled = !drawing.Shapes;
                    var drawn = screenshot = Path.Combine(screenshots, $"{name}-{sizes[i]}.png");
                    Draw();
                    foreach (var band in LookDifference.Measure(shapes, drawn))
                        Console.WriteLine($"{name} {sizes[i]}: {band.Name}: mean colour difference {band.MeanDifference:0.00} a pixel, {band.ChangedShare:P1} of pixels changed noticeably");
                }
                // Capturing runs one more full frame, so the crowd moves on a step. The buffers
                // are released at the end of each turn of the loop, while the renderer and window
                // still exist.
                using var floor = DeviceFloor.Capture(scene, ui, crowd.Runtime.MainCamera!, Frame);
                var floorFigures = Measure(frames, () =>
                {
                    BeginDrawing();
                    ClearBackground(Color.Black);
                    floor.Draw(ShippedCrowd.ScreenWidth, ShippedCrowd.ScreenHeight);
                    EndDrawing();
                });
                var h = headless[i];
                // The live count and replacement rate come from the headless run of the same size,
                // not from the crowd in the window.
                results.Add(new Result(h.Units, h.Live, h.Figures, figures, (int)(triangles / frames), floorFigures.Median, h.ReplacedPerSecond, scene.Figures.Pictures));
            }
            return results;
        }
        finally
        {
            // Everything that holds graphics resources goes before the window, since closing it
            // destroys the context they belong to.
            pictures.Dispose();
            ui.Dispose();
            scene.Dispose();
            CloseWindow();
        }
    }

    static void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Sends what is still batched to the device, as the screen read below would otherwise miss
        // it.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        if (!ExportImage(image, path)) Console.Error.WriteLine($"Could not write the screenshot '{path}'.");
        UnloadImage(image);
    }

    /// <summary>
    /// Times each call of the frame action on its own, while allocations and faults are taken as
    /// totals around the whole loop and divided by the frame count, which must be above zero.
    /// </summary>
    static Figures Measure(int frames, Action frame)
    {
        var times = new FrameTimes(frames);
        // Clears garbage left by earlier work, so that its collection is less likely to fall
        // inside the timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Counts the whole process, so allocations on other threads are included.
        long bytes = GC.GetTotalAllocatedBytes(precise: true);
        long faults = PageFaults.Minor();
        for (int i = 0; i < frames; i++)
        {
            times.Start();
            frame();
            times.Stop();
        }
        long faultsAfter = PageFaults.Minor();
        bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
        // A negative first reading means there is no fault count, and is passed on as -1 instead
        // of a difference.
        return new Figures(times.Median, times.P95, bytes / (double)frames, faults < 0 ? -1 : (faultsAfter - faults) / (double)frames, times.Longest);
    }
}
