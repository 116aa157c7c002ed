/*
 * Checks what the levels manager builds from a save and a levels container: which stages appear,
 * where they stand, which numbers they show, and what is reported and written back. Each test
 * prepares the save and the content first, because LevelFixture.Build loads the scene and the
 * manager builds at that moment. Results are then read from the built objects, the analytics
 * reports and the save text. Broken indexes and unplayable content are covered as well.
 */
using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;

namespace Inkmarch.Tests.Levels;

public sealed class LevelBuildTests : IDisposable
{
    readonly LevelFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Fresh_save_builds_the_first_level_end_to_end_from_the_origin()
    {
        // The near edges differ so that placing stages by their origins would leave gaps or
        // overlaps. Along z, A runs from -3 to 7; B must stand at 5 to start at 7 and ends at 23;
        // C must stand at 29 to start at 23 and ends at 29.
        var levels = LevelFixture.Levels(LevelFixture.Level("First", 70,
            LevelFixture.StageTemplate("A", length: 10f, nearEdge: -3f),
            LevelFixture.StageTemplate("B", length: 16f, nearEdge: 2f),
            LevelFixture.StageTemplate("C", length: 6f, nearEdge: -6f)));

        var manager = _fixture.Build(levels);

        var stages = _fixture.Built<StageLocation>();
        Assert.Equal(new[] { "A", "B", "C" }, stages.Select(s => s.Name));
        Assert.Equal(Vector3.Zero, stages[0].Transform.Position);
        Assert.Equal(-3f, stages[0].StartPosition.Z, 4);
        for (int i = 1; i < stages.Count; i++)
        {
            Assert.Equal(stages[i - 1].EndPosition.Z, stages[i].StartPosition.Z, 4);
            // The templates stand at x 7 and y 2, so zero here shows that their own position is
            // not carried over.
            Assert.Equal(Vector2.Zero, new Vector2(stages[i].Transform.Position.X, stages[i].Transform.Position.Y));
        }
        var grounds = _fixture.Built<AdditiveGround>();
        Assert.Equal(new[] { "StartGround", "EndGround" }, grounds.Select(g => g.Name));
        // The start ground is fitted backwards: its end touches the first stage's start, at z -3.
        Assert.Equal(stages[0].StartPosition, grounds[0].EndPosition);
        Assert.Equal(stages[^1].EndPosition.Z, grounds[1].StartPosition.Z, 4);
        Assert.All(grounds, g => Assert.Equal(Vector2.Zero, new Vector2(g.Transform.Position.X, g.Transform.Position.Y)));

        Assert.Equal(new[] { "level 1", "level 2", "level 3" }, stages.Select(s => s._stageNumber.Text));
        Assert.Same(stages[0], manager.CurrentStage);
        Assert.Same(levels.Levels[0], manager.StagesContainer);
        // Only the current stage accepts drawing; the later ones wait their turn.
        Assert.Equal(new[] { true, false, false }, stages.Select(s => s.TakesDrawing));
        Assert.All(stages, s => Assert.False(s.IsLastStage));
        Assert.Equal(new[] { "Start 1" }, _fixture.Reports());
        Assert.Equal(70, _fixture.Sandbox.Wallet.GetValue(CurrencyType.Energy));
        Assert.Equal(70, manager.MaxEnergy);
        // The starting energy must reach the save file too, not only the wallet in memory.
        Assert.Contains("\"Type\":1,\"Value\":70", _fixture.Sandbox.ReadSave());
    }

    [Fact]
    public void Mid_level_save_builds_only_the_remaining_stages_with_the_saved_numbers()
    {
        // The index picks the stage to resume, while the view number is only what the player sees.
        // The two differ here, so mixing them up would show.
        _fixture.Sandbox.Saver.Save.LevelProgress.StageIndex = 2;
        _fixture.Sandbox.Saver.Save.LevelProgress.StageNumberView = 7;
        var levels = LevelFixture.Levels(LevelFixture.Level("First", 100,
            LevelFixture.StageTemplate("A"), LevelFixture.StageTemplate("B"),
            LevelFixture.StageTemplate("C", length: 12f, nearEdge: 1f), LevelFixture.StageTemplate("D")));

        var manager = _fixture.Build(levels);

        var stages = _fixture.Built<StageLocation>();
        Assert.Equal(new[] { "C", "D" }, stages.Select(s => s.Name));
        // The first stage built takes the origin even though it is the third of its level; skipped
        // stages leave no gap.
        Assert.Equal(Vector3.Zero, stages[0].Transform.Position);
        Assert.Equal(stages[0].StartPosition, _fixture.Built<AdditiveGround>()[0].EndPosition);
        Assert.Equal(stages[0].EndPosition.Z, stages[1].StartPosition.Z, 4);
        Assert.Equal(new[] { "level 7", "level 8" }, stages.Select(s => s._stageNumber.Text));
        Assert.Same(stages[0], manager.CurrentStage);
        // The report carries the shown number 7, not the stage index 2.
        Assert.Equal(new[] { "Start 7" }, _fixture.Reports());
    }

    /// <summary>
    /// A bad stage index restarts the same level, while a bad level index restarts from the first
    /// level and drops the stage too. With two levels, index 2 is past the end and gives 0, 0,
    /// although stage 1 would exist there. Level 1 has three stages, so stage 2 is its last valid
    /// index and is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, 0)] // stage index at the level's count
    [InlineData(1, 9, 1, 0)] // stage index beyond it
    [InlineData(1, -1, 1, 0)] // damaged: negative stage index
    [InlineData(2, 1, 0, 0)] // every level played: start over
    [InlineData(-3, 1, 0, 0)] // damaged: negative level index
    [InlineData(1, 2, 1, 2)] // in range: kept
    public void SavedIndexesOutsideTheLevelsStartOverAndAreWrittenAtOnce(int level, int stage, int expectedLevel, int expectedStage)
    {
        var progress = _fixture.Sandbox.Saver.Save.LevelProgress;
        progress.LevelIndex = level;
        progress.StageIndex = stage;
        // Values unlike any index, to show that correcting the indexes leaves the shown numbers
        // alone.
        progress.LevelNumberView = 12;
        progress.StageNumberView = 30;
        var levels = LevelFixture.Levels(
            LevelFixture.Level("Two", 100, LevelFixture.StageTemplate("A0"), LevelFixture.StageTemplate("A1")),
            LevelFixture.Level("Three", 100, LevelFixture.StageTemplate("B0"), LevelFixture.StageTemplate("B1"), LevelFixture.StageTemplate("B2")));

        var manager = _fixture.Build(levels);

        Assert.Same(levels.Levels[expectedLevel], manager.StagesContainer);
        Assert.Equal(levels.Levels[expectedLevel].Stages[expectedStage].Name, manager.CurrentStage.Name);
        Assert.Equal("level 30", manager.CurrentStage._stageNumber.Text);
        // The progress was changed only in memory, so these numbers can be in the file only if the
        // build wrote them.
        Assert.Contains(
            $"\"LevelProgress\":{{\"LevelIndex\":{expectedLevel},\"StageIndex\":{expectedStage},\"LevelNumberView\":12,\"StageNumberView\":30}}",
            _fixture.Sandbox.ReadSave());
    }

    public static TheoryData<string, string> UnplayableContent => new()
    {
        { "none", "The levels container has no level." },
        { "empty level", "The level at index 1 ('Cave') has no stage." },
        { "missing level", "The level at index 1 is missing from the levels container." },
        { "missing stage", "The level at index 1 ('Cave') has no template for stage 0." },
    };

    [Theory]
    [MemberData(nameof(UnplayableContent))]
    public void Unplayable_content_is_logged_naming_the_level_and_leaves_the_save_alone(string fault, string message)
    {
        // The save points at level 1, the broken one, so the playable level at index 0 must not be
        // used as a silent replacement.
        _fixture.Sandbox.WriteSave(LevelFixture.SaveWithProgress(1, 0));
        var good = LevelFixture.Level("Forest", 100, LevelFixture.StageTemplate("A"));
        // The missing stage needs an explicit array: a lone null passed to a params parameter
        // would become the array itself and not an element of it.
        var levels = fault switch
        {
            "none" => LevelFixture.Levels(),
            "empty level" => LevelFixture.Levels(good, LevelFixture.Level("Cave", 100)),
            "missing level" => LevelFixture.Levels(good, null!),
            _ => LevelFixture.Levels(good, LevelFixture.Level("Cave", 100, new StageLocation[] { null! })),
        };
        var before = _fixture.Sandbox.ReadSave();

        // Attached before the build, since the error is logged while the scene loads.
        using var log = new LogRecorder(_fixture.Runtime.Log);
        _fixture.Build(levels);

        Assert.Contains(message, log.Errors);
        // The text must match exactly: content that cannot be played must not cost the player any
        // progress.
        Assert.Equal(before, _fixture.Sandbox.ReadSave());
    }
}
