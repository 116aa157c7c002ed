
namespace Inkmarch.Levels.Stages;

/// <summary>
/// The running numbers of the campaign, worked out from the save's level number alone: which levels
/// have been cleared, and which stage numbers a cleared level showed when it was last played.
/// </summary>
public static class CampaignNumbers
{
    /// <summary>
    /// The running level number at which level <paramref name="level"/> (its index) was last cleared,
    /// given the running number of the next level to play; 0 when it has not been cleared.
    /// </summary>
    public static int LastCleared(int level, int levelNumberView, int levelCount)
    {
        int lastDone = levelNumberView - 1;
        if (level < 0 || level >= levelCount || lastDone < level + 1) return 0;
        int back = (lastDone - 1 - level) % levelCount;
        return lastDone - back;
    }

    /// <summary>The stage number shown on the first stage of running level <paramref name="runningLevel"/>.</summary>
    public static int FirstStageNumber(int runningLevel, IReadOnlyList<StagesContainer> levels)
    {
        int perRound = 0;
        foreach (var level in levels) perRound += level.StageCount;
        int rounds = (runningLevel - 1) / levels.Count, layout = (runningLevel - 1) % levels.Count;
        int number = 1 + rounds * perRound;
        for (int i = 0; i < layout; i++) number += levels[i].StageCount;
        return number;
    }
}
