using Inkmarch.Levels.Stages;

namespace Inkmarch.Tests.Levels;

public sealed class CampaignNumbersTests
{
    [Theory]
    [InlineData(0, 1, 0)]    // a fresh game has cleared nothing
    [InlineData(0, 2, 1)]
    [InlineData(2, 5, 3)]
    [InlineData(3, 5, 4)]
    [InlineData(4, 5, 0)]    // the next level to play
    [InlineData(2, 30, 27)]  // second round: cleared again at running level 27
    [InlineData(9, 30, 10)]  // not yet met in the second round: last cleared in the first
    [InlineData(-1, 30, 0)]
    [InlineData(24, 30, 0)]
    public void The_running_number_at_which_a_level_was_last_cleared(int level, int next, int expected) =>
        Assert.Equal(expected, CampaignNumbers.LastCleared(level, next, levelCount: 24));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    [InlineData(4, 1 + 9)]  // a round of 9 stages
    [InlineData(6, 1 + 9 + 5)]
    public void The_stage_number_shown_on_a_running_level_s_first_stage(int runningLevel, int expected)
    {
        var levels = new[] { 3, 2, 4 }.Select(n => new StagesContainer { Stages = Enumerable.Range(0, n).Select(_ => (StageLocation)null!).ToList() }).ToList();
        Assert.Equal(expected, CampaignNumbers.FirstStageNumber(runningLevel, levels));
    }
}
