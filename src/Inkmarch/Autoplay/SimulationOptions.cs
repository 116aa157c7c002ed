namespace Inkmarch.Autoplay;

/// <summary>What a balance simulation plays: a range of levels (1-based, both ends included), how often, and how.</summary>
public sealed record SimulationOptions
{
    public const float DefaultStageTimeLimit = 120f;
    public const int DefaultSpeedUp = 60;
    public const float FrameSeconds = 1f / 60f;

    /// <summary>First level to play, counting from 1.</summary>
    public int FirstLevel { get; init; } = 1;

    /// <summary>Last level to play; none means the last shipped level.</summary>
    public int? LastLevel { get; init; }

    public int Runs { get; init; } = 1;

    /// <summary>How many runs are played side by side, each a game of its own; the results are the same for any number.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Seeds the game's shared random sequence and the player's own choices; run r uses seed + r.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Fixed frames run per loop iteration between two progress reports.</summary>
    public int SpeedUp { get; init; } = DefaultSpeedUp;

    /// <summary>Game seconds a stage may take before it counts as failed.</summary>
    public float StageTimeLimit { get; init; } = DefaultStageTimeLimit;

    /// <summary>Whether the player spends its coins on upgrades in the menu between levels.</summary>
    public bool BuyUpgrades { get; init; } = true;

    /// <summary>Whether every run starts with each drawable kind at its last upgrade level.</summary>
    public bool StartUpgraded { get; init; }

    /// <summary>Who plays: the planner that reads each stage, or the scribbler that reads nothing.</summary>
    public AutoplayerKind Player { get; init; } = AutoplayerKind.Planner;

    /// <summary>Length of one frame in game seconds; the command keeps 1/60, the soak test takes longer frames.</summary>
    public float FrameDelta { get; init; } = FrameSeconds;
}
