/*
 * Runs the benchmarks one after another and prints each result as a table. The top-level code
 * parses the flags, then either writes the crowd's content and ends, or measures the crowds and
 * the fight, then drawing and start-up. The local functions below each call one bench class and
 * turn its results into a table. Those whose figures also belong in the JSON report return them,
 * and the top-level code gathers them in the report, which it writes last.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Inkmarch.Bench;
using Inkmarch.Content.Loading;

// One run measures everything and prints it; nothing is asserted, so the exit code is 0 unless a flag is wrong.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (!BenchOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"Inkmarch.Bench: {error}");
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
// A mode of its own: it returns before anything is measured, so no scratch folder is made and no
// report written.
if (options.CrowdContent is { } crowdContent)
{
    CrowdContent.Write(crowdContent);
    Console.WriteLine($"Wrote the crowd's content to {Path.GetFullPath(crowdContent)}.");
    return 0;
}
Console.WriteLine($"Inkmarch benchmarks: {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}, {Environment.ProcessorCount} cores{(IsOptimized() ? "" : ", NOT an optimised build (use -c Release)")}");
Console.WriteLine();

// An unset or empty DISPLAY counts as no display on every system. The window measurements are then
// skipped, while the headless ones still run.
bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
var report = new BenchReport();
try
{
    // FightOnly drops this table; CrowdOnly drops the unit crowds, the draw cost and the start-up.
    // The fight is measured under either flag.
    if (!options.FightOnly) report.Crowd = ShippedCrowdTable(options, hasDisplay);
    report.Fight = FightBench.Run(ContentLoader.Load(ContentLoader.DefaultDirectory), options, hasDisplay);
    if (!options.CrowdOnly) Crowd();
}
finally
{
    // Runs even when a bench throws, so the temporary folder does not outlive the run. If no bench
    // has used the folder, reading its path here creates it first, so the delete still finds it.
    ScratchGame.RemoveData();
}

if (!options.CrowdOnly)
{
    Draw(hasDisplay);
    report.StartUp = StartUp(hasDisplay);
}
// Start-up is null here under CrowdOnly or without a display. An exception in any bench means no
// file is written.
if (options.JsonPath is { } json) report.Write(json);
return 0;

static List<CrowdBench.Result> ShippedCrowdTable(BenchOptions options, bool hasDisplay)
{
    var results = CrowdBench.Run(ContentLoader.Load(ContentLoader.DefaultDirectory), options.Sizes, options.Frames, hasDisplay, options.Screenshots,
        new CrowdBench.Drawing(options.Shapes, options.Budget));
    var table = new Table(
        $"Shipped crowd, 1/60 s frames ({CrowdBench.WarmUpFrames} warm-up, {options.Frames} measured){(hasDisplay ? "" : ", window: skipped: no display")}",
        "units", "live", "headless median ms", "p95 ms", "bytes/frame", "faults/frame",
        "window median ms", "p95 ms", "bytes/frame", "faults/frame", "triangles", "floor ms", "window/floor", "pictures");
    foreach (var r in results)
    {
        var h = r.Headless;
        // Null when the window was not measured; its cells then show "-", keeping all 14 cells
        // under their headings. The floor and its ratio are tested separately.
        var w = r.Window;
        table.Add($"{r.Units}", $"{r.Live}", Ms(h.Median), Ms(h.P95), $"{h.BytesPerFrame:0}", $"{h.FaultsPerFrame:0.0}",
            w is null ? "-" : Ms(w.Median), w is null ? "-" : Ms(w.P95), w is null ? "-" : $"{w.BytesPerFrame:0}", w is null ? "-" : $"{w.FaultsPerFrame:0.0}",
            w is null ? "-" : $"{r.Triangles}", r.FloorMedian is { } f ? Ms(f) : "-", r.FloorRatio is { } ratio ? $"{ratio:0.00}" : "-", w is null ? "-" : $"{r.Pictures}");
    }
    table.Print(
        "every drawable kind and tier against every enemy kind on a stage with crates, walking then fighting, nobody dies;",
        "window: update, scene, interface and present of a 540 x 960 window; bytes: managed, all threads; faults: minor page faults (minflt);",
        "floor: the last window frame's triangles drawn again from buffers uploaded once; window/floor: window median over floor median;",
        "pictures: far figures' pictures made by the end of the run.");
    return results;
}

static void Crowd()
{
    // Must precede the loop, or the 50-unit row, measured first, would include JIT compilation.
    UnitsCrowdBench.WarmUp();
    var table = new Table(
        $"Headless frame cost, 1/60 s frames ({UnitsCrowdBench.WarmUpFrames} warm-up, {UnitsCrowdBench.MeasuredFrames} measured)",
        "units", "phase", "median ms", "p95 ms", "bytes/frame", "floor ms", "median/floor");
    // Filled only if Crowds contains 500; without it, the note below throws before the table is
    // printed.
    UnitsCrowdBench.Result? melee500 = null;
    foreach (int units in UnitsCrowdBench.Crowds)
    {
        foreach (var formation in new[] { Formation.Apart, Formation.Melee })
        {
            var r = UnitsCrowdBench.Measure(units, formation);
            if (units == 500 && formation == Formation.Melee) melee500 = r;
            table.Add($"{units}", formation == Formation.Melee ? "fighting" : "walking apart",
                Ms(r.Median), Ms(r.P95), $"{r.BytesPerFrame:0}", Ms(r.FloorMedian), $"{r.Median / r.FloorMedian:0.0}");
        }
    }
    table.Print(
        "walking apart: every unit searches each frame and finds nothing; fighting: armies mixed, every unit in reach, nobody dies.",
        "floor: one nearest-enemy search per unit per frame over plain position arrays (the search work of the walking phase).",
        $"steady-state allocation at 500 units fighting: {melee500!.Value.BytesPerFrame:0} bytes per frame");
}

static void Draw(bool hasDisplay)
{
    const string Title = "Draw cost, whole window frame under Raylib (540 x 960, 3 shapes per unit)";
    if (!hasDisplay)
    {
        Console.WriteLine($"{Title}: skipped: no display");
        Console.WriteLine();
        return;
    }
    var table = new Table($"{Title}, {DrawBench.WarmUpFrames} warm-up, {DrawBench.MeasuredFrames} measured",
        "units", "shapes", "SceneRenderer median ms", "p95 ms", "bare Raylib median ms", "p95 ms", "ratio");
    // The ratio is renderer over bare median: 2.0 ms against 1.6 ms prints 1.25.
    foreach (var r in DrawBench.Run())
        table.Add($"{r.Units}", $"{r.Shapes}", Ms(r.Median), Ms(r.P95), Ms(r.BareMedian), Ms(r.BareP95), $"{r.Median / r.BareMedian:0.00}");
    table.Print("bare Raylib: the same cubes and spheres with DrawCube and DrawSphereEx, unlit, in the same window.");
}

static StartupBench.Result? StartUp(bool hasDisplay)
{
    const string Title = "Start-up of the desktop program (Inkmarch.Desktop.dll --frames 1)";
    if (!hasDisplay)
    {
        Console.WriteLine($"{Title}: skipped: no display");
        return null;
    }
    var r = StartupBench.Run();
    var table = new Table($"{Title}, {StartupBench.Runs} runs after one unmeasured", "median ms", "min ms", "max ms");
    table.Add(Ms(r.Median, "0"), Ms(r.Min, "0"), Ms(r.Max, "0"));
    table.Print("from launching the process until it exits after presenting its first frame.");
    return r;
}

// Three decimals unless told otherwise: 16.6667 gives 16.667, and start-up passes "0" for whole
// milliseconds.
static string Ms(double milliseconds, string format = "0.000") => milliseconds.ToString(format, CultureInfo.InvariantCulture);

// An assembly without the attribute counts as optimised, since All is true for an empty sequence.
// The answer only changes the heading; the run goes on.
static bool IsOptimized() =>
    typeof(UnitsCrowdBench).Assembly.GetCustomAttributes(typeof(System.Diagnostics.DebuggableAttribute), false)
        .OfType<System.Diagnostics.DebuggableAttribute>().All(d => !d.IsJITOptimizerDisabled);
