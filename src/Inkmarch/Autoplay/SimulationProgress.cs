using System.Globalization;

namespace Inkmarch.Autoplay;

/// <summary>Where a simulation stands, for the progress line: run, level and stage being played and the game time spent.</summary>
public readonly record struct SimulationProgress(int Run, int Runs, int Level, int FirstLevel, int LastLevel, int Stage, float StageSeconds, long Frames)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "run {0}/{1}  level {2} ({3}-{4})  stage {5}  {6,5:0.0} s  {7} frames",
        Run, Runs, Level, FirstLevel, LastLevel, Stage, StageSeconds, Frames);
}
