namespace Inkmarch.Progress;

public sealed class LevelProgress
{
    /// <summary>Index of the level to build in the levels container.</summary>
    public int LevelIndex;

    /// <summary>Index of the first stage to build within that level.</summary>
    public int StageIndex;

    /// <summary>Running level number, never reset; strength formulas read it.</summary>
    public int LevelNumberView = 1;

    /// <summary>Running stage number, never reset; shown on stage labels and reported to analytics.</summary>
    public int StageNumberView = 1;
}
