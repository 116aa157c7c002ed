/*
 * Plays whole levels through the level manager and checks what each completed stage leads to: the
 * next current stage, the registered enemies, the reports and the saved progress. Each test
 * describes levels with templates, lets the fixture build a manager from them, subscribes to
 * StageCompleted and then clears stages. The event's bool is true for the completion that ends the
 * level. Listeners are attached after Build, so the expected lists hold what clearing causes.
 */
using System.Numerics;
using Inkmarch.Levels.Stages;
using Inkmarch.Testing;
using Inkmarch.Units;

namespace Inkmarch.Tests.Levels;

public sealed class LevelFlowTests : IDisposable
{
    readonly LevelFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Two levels: the first has stages of 2, 1 and 3 enemies and an energy of 50, the second one
    /// stage and an energy of 80. The counts differ within the first level, so the number of
    /// registered enemies tells which stage is current.
    /// </summary>
    static LevelsContainer ThreeStages() => LevelFixture.Levels(
        LevelFixture.Level("First", 50,
            LevelFixture.StageTemplate("A", enemies: 2), LevelFixture.StageTemplate("B", enemies: 1), LevelFixture.StageTemplate("C", enemies: 3)),
        LevelFixture.Level("Second", 80, LevelFixture.StageTemplate("D", enemies: 1)));

    [Fact]
    public void Stages_complete_in_order_and_the_level_ends_with_the_last_one()
    {
        var manager = _fixture.Build(ThreeStages());
        var stages = _fixture.Built<StageLocation>();
        var delivered = new List<string>();
        // State is read inside the handler and kept as text, because later stages change it before
        // the test ends. The strings thus fix the order of switching, saving and notifying.
        manager.StageCompleted += last =>
        {
            var current = manager.CurrentStage;
            var progress = _fixture.Progress;
            delivered.Add($"{last} current={current.Name} drawing={current.TakesDrawing} " +
                $"registered={_fixture.Enemies.Units.Count(u => u.IsAlive)} saved={progress.LevelIndex}/{progress.StageIndex}/{progress.StageNumberView}");
        };
        Assert.Equal(2, _fixture.Enemies.Units.Count);
        Assert.False(stages[1].TakesDrawing);

        stages[0]._enemiesParent.GetComponentsInChildren<BaseUnit>()[0].HealthComponent.Health = 0f;
        Assert.Empty(delivered);
        Assert.False(stages[0].IsDestroyed);
        Assert.True(stages[0].TakesDrawing);

        _fixture.ClearStage(stages[0]);
        _fixture.ClearStage(stages[1]);
        Assert.True(stages[2].TakesDrawing);
        Assert.True(stages[2].IsLastStage);
        _fixture.ClearStage(stages[2]);

        Assert.Equal(new[]
        {
            // The next stage is current, registered and saved before a listener hears of the completion.
            "False current=B drawing=True registered=1 saved=0/1/2",
            "False current=C drawing=True registered=3 saved=0/2/3",
            // The level's end is heard before the save records it.
            "True current=C drawing=False registered=0 saved=0/2/3",
        }, delivered);
        Assert.Equal(new[] { "Start 1", "Complete 1", "Start 2", "Complete 2", "Start 3", "Complete 3" }, _fixture.Reports());
        Assert.All(stages, s => Assert.True(s.IsDestroyed));
        // Three completions take the shown stage number from 1 to 4, while StageIndex goes back to
        // 0 for the new level.
        Assert.Contains("\"LevelProgress\":{\"LevelIndex\":1,\"StageIndex\":0,\"LevelNumberView\":2,\"StageNumberView\":4}",
            _fixture.Sandbox.ReadSave());

        // The dead enemies shrink away and are destroyed; the level stays on screen, quietly.
        _fixture.Runtime.StepFor(1f);
        Assert.Empty(stages[0]._enemiesParent.GetComponentsInChildren<BaseUnit>());
        Assert.Same(stages[2], manager.CurrentStage);
        Assert.Empty(_fixture.Sandbox.Log.Errors);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void One_stage_level_is_current_and_last_at_once_and_only_completes_the_level(bool destroyLastBlocks, bool keepsBlocks)
    {
        var levels = LevelFixture.Levels(LevelFixture.Level("Only", 40, LevelFixture.StageTemplate("A", enemies: 1)));
        var manager = _fixture.Build(levels, destroyLastBlocks);
        var delivered = new List<bool>();
        manager.StageCompleted += delivered.Add;

        // IsLastStage depends on the build argument too: the same single stage gives true when
        // destroyLastBlocks is false, and false when it is true. The completion must arrive as
        // true either way.
        Assert.Equal(keepsBlocks, manager.CurrentStage.IsLastStage);
        _fixture.ClearStage(manager.CurrentStage);

        Assert.Equal(new[] { true }, delivered);
        var progress = _fixture.Progress;
        // One level step only: a stage step as well would have counted the shown number twice.
        Assert.Equal((1, 0, 2, 2), (progress.LevelIndex, progress.StageIndex, progress.LevelNumberView, progress.StageNumberView));
    }

    [Fact]
    public void After_the_last_level_the_next_build_starts_over_while_the_numbers_count_on()
    {
        var levels = ThreeStages();
        // Progress is set before Build, which picks the level from it: index 1 is the last level,
        // whose energy of 80 makes 105 with the 25 added below.
        _fixture.Sandbox.Saver.Save.LevelProgress.LevelIndex = 1;
        _fixture.Sandbox.Saver.Save.LevelProgress.StageNumberView = 9;
        var manager = _fixture.Build(levels);
        manager.AdditiveMaxEnergy += 25;
        Assert.Equal(105, manager.MaxEnergy);
        _fixture.ClearStage(manager.CurrentStage);
        // The index is saved one past the end, 2 with two levels; the next build turns it into 0.
        Assert.Equal(2, _fixture.Progress.LevelIndex);

        var rebuilt = _fixture.Build(levels);

        Assert.Same(levels.Levels[0], rebuilt.StagesContainer);
        // Clearing stage D took the shown number from 9 to 10, and the three new stages count on
        // from there.
        Assert.Equal(new[] { "level 10", "level 11", "level 12" }, _fixture.Built<StageLocation>().Select(s => s._stageNumber.Text));
        Assert.Equal(50, rebuilt.MaxEnergy);
        Assert.Equal((0, 0, 2), (_fixture.Progress.LevelIndex, _fixture.Progress.StageIndex, _fixture.Progress.LevelNumberView));
    }

    [Fact]
    public void Stages_cleared_while_they_waited_complete_in_turn_as_soon_as_they_become_current()
    {
        var manager = _fixture.Build(ThreeStages());
        var stages = _fixture.Built<StageLocation>();
        var delivered = new List<string>();
        manager.StageCompleted += last => delivered.Add($"{last} current={manager.CurrentStage.Name}");

        // A mine or a bomb thrown ahead kills every enemy of the two stages still waiting.
        _fixture.ClearStage(stages[1]);
        _fixture.ClearStage(stages[2]);
        Assert.Empty(delivered);
        // Completing A makes B current, B has no living enemy and completes, and then C does the
        // same, so this one call delivers three events. The last still names C, since no stage
        // follows it.
        _fixture.ClearStage(stages[0]);

        Assert.Equal(new[] { "False current=B", "False current=C", "True current=C" }, delivered);
        Assert.Equal(new[] { "Start 1", "Complete 1", "Start 2", "Complete 2", "Start 3", "Complete 3" }, _fixture.Reports());
        Assert.All(stages, s => Assert.False(s.TakesDrawing));
        Assert.Equal((1, 0, 4), (_fixture.Progress.LevelIndex, _fixture.Progress.StageIndex, _fixture.Progress.StageNumberView));
    }

    [Fact]
    public void Stage_collects_its_active_enemies_depth_first_and_only_they_complete_it()
    {
        var template = LevelFixture.StageTemplate("A", enemies: 1);
        var squad = LevelFixture.Enemy(template._enemiesParent, "Squad leader", Vector3.Zero);
        // The member hangs under the leader, so a search of direct children would miss it; depth
        // first puts it right after its leader.
        LevelFixture.Enemy(squad.SceneObject, "Squad member", Vector3.UnitX);
        LevelFixture.Enemy(template._enemiesParent, "Resting", Vector3.UnitZ).SceneObject.SetActive(false);
        // With stage B behind it, completing A is not the level's end, which makes the expected
        // value false.
        var manager = _fixture.Build(LevelFixture.Levels(LevelFixture.Level("Only", 40, template, LevelFixture.StageTemplate("B", enemies: 1))));
        var delivered = new List<bool>();
        manager.StageCompleted += delivered.Add;

        Assert.Equal(new[] { "A enemy 0", "Squad leader", "Squad member" }, _fixture.Enemies.Units.Select(u => u.Name));
        _fixture.ClearStage(manager.CurrentStage);

        Assert.Equal(new[] { false }, delivered);
    }
}
