using Inkmarch.Testing;

namespace Inkmarch.Bench;

/// <summary>
/// Headless frame cost of the two armies, walking apart and in melee, with the bytes each frame
/// allocates and the array search floor the frame is compared with.
/// </summary>
public static class UnitsCrowdBench
{
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 600;
    const float FindRadius = 5f; // the movements' default search radius

    public static readonly int[] Crowds = [50, 200, 500, 1000, 2000];

    public readonly record struct Result(int Units, Formation Formation, double Median, double P95, double BytesPerFrame, double FloorMedian);

    /// <summary>Runs a small crowd once unmeasured, so the first row is not paying for the compiler.</summary>
    public static void WarmUp()
    {
        foreach (var formation in Enum.GetValues<Formation>()) Measure(200, formation);
    }

    public static Result Measure(int units, Formation formation)
    {
        var runtime = ScratchGame.NewRuntime();
        var (players, enemies) = Armies.Build(runtime, units, formation, Armies.AttackCycleSeconds);
        runtime.Step(WarmUpFrames);

        var times = new FrameTimes(MeasuredFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            times.Start();
            runtime.Step();
            times.Stop();
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        var floor = new SearchFloor(players, enemies, FindRadius);
        var floorTimes = new FrameTimes(MeasuredFrames);
        int checksum = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            floorTimes.Start();
            checksum += floor.SearchAll();
            floorTimes.Stop();
        }
        GC.KeepAlive(checksum);
        return new Result(units, formation, times.Median, times.P95, bytes / (double)MeasuredFrames, floorTimes.Median);
    }
}
