/*
 * Plays a two-level game through the reload button and checks that each reload builds the level
 * the save points to, wrapping to the first after the last. The scene's build callback runs again
 * on every load, so it replaces the fixture's manager and the local button variable.
 */
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Scenes;
using Inkmarch.Tests.Levels;

namespace Inkmarch.Tests.LevelFlow;

public sealed class ReloadTests : IDisposable
{
    readonly LevelSceneFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Reload_after_each_level_builds_the_next_from_the_save_and_starts_over_after_the_last()
    {
        var levels = LevelFixture.Levels(
            LevelFixture.Level("First", 30, LevelFixture.StageTemplate("A1", enemies: 1), LevelFixture.StageTemplate("A2", enemies: 1)),
            LevelFixture.Level("Second", 40, LevelFixture.StageTemplate("B1", enemies: 2)));
        // Reassigned by the callback on each load, so every click goes to the current scene's
        // button.
        Button reload = null!;
        _fixture.Build(levels, more: _ =>
        {
            var obj = new SceneObject("Reload", _fixture.Runtime);
            reload = obj.AddComponent<Button>();
            obj.AddComponent<ReloadSceneButton>();
        });
        var builds = new List<string>();

        for (int level = 0; level < 3; level++)
        {
            var stages = _fixture.Stages();
            builds.Add(string.Join(" ", stages.Select(s => $"{s.Name}:{s._stageNumber.Text}")));
            var first = _fixture.Manager;
            // Cleared in list order, since a stage completes at once only while it is the current
            // one.
            foreach (var stage in stages) LevelSceneFixture.Clear(stage);

            reload.Click();
            _fixture.Step(1);
            Assert.NotSame(first, _fixture.Manager);
            Assert.True(first.IsDestroyed);
            Assert.Equal("Game", _fixture.Runtime.Scenes.Active.Name);
        }

        // The levels wrap around but the shown stage numbers run on: two stages, then one, then 4
        // and 5.
        Assert.Equal(["A1:level 1 A2:level 2", "B1:level 3", "A1:level 4 A2:level 5"], builds);
    }
}
