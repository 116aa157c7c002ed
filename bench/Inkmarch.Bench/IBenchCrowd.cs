using Inkmarch.Engine.Loop;

namespace Inkmarch.Bench;

/// <summary>A crowd on the game scene that the bench steps frame by frame and counts.</summary>
public interface IBenchCrowd
{
    Runtime Runtime { get; }

    /// <summary>Living units of both sides, the stage's own included.</summary>
    int LiveUnits { get; }

    /// <summary>Units that fell and were replaced so far; none in a crowd that cannot die.</summary>
    int Replaced { get; }

    void Step();
}
