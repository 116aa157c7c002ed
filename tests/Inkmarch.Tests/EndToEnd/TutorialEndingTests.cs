/*
 * Starts the built scenes from a new save, patched as text to begin at a chosen stage, and checks
 * that straying from the guided taps still ends the tutorial and saves that. Enemies fall by
 * having their health set to zero, so the results hang on the flow of stages and not on a fight.
 * Hints folds the three hint objects into a string of digits, which the tests compare as play
 * moves on.
 */
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;
using Inkmarch.Units;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>
/// First plays in the real scenes that leave the guided path: another card tapped, or the first level
/// resumed after a restart at a stage without the hand's points. The tutorial ends all the same, and
/// the menu shows from the next build on.
/// </summary>
public sealed class TutorialEndingTests
{
    [Theory]
    [InlineData(0, "Archer", "1")]
    [InlineData(1, "Archer", "1")]
    [InlineData(1, "Swordsman", "")]
    public void Winning_the_first_level_ends_the_tutorial_and_the_menu_shows_from_then_on(int stageIndex, string tapped, string hintsAfterTap)
    {
        // The replacement works on exact JSON text. If the two fields were written apart or in
        // another order, nothing would be replaced and play would begin at stage 0.
        var save = SaveSandbox.NewSaveJson.Replace("\"LevelIndex\":0,\"StageIndex\":0", $"\"LevelIndex\":0,\"StageIndex\":{stageIndex}");
        using var world = new GameWorld(save);
        world.Advance(1f);
        Assert.Equal(GameWindows.GameId, world.Current);
        Assert.Equal("1", Hints(world));

        world.Input.Tap(world.Part(GameWindows.GameId, $"Bottom Bar/Cards/Card {tapped}"));
        Assert.Equal(hintsAfterTap, Hints(world));
        world.Stroke(0.5f);
        // The condition fells whoever is alive and then looks for the win window. It reads
        // CurrentStage afresh each time, so enemies of later stages fall too as those stages come
        // up.
        Assert.True(world.StepUntil(() =>
        {
            foreach (var enemy in world.Levels.CurrentStage._enemiesParent.GetComponentsInChildren<BaseUnit>())
                if (enemy.IsAlive) enemy.HealthComponent.Health = 0f;
            return world.Current == GameWindows.WinId;
        }, seconds: 30f), "the level was not won");
        Assert.True(world.Sandbox.Saver.Save.Tutorial.IsCompleted);
        Assert.Contains("\"Tutorial\":{\"IsCompleted\":true}", world.Sandbox.ReadSave());
        // The done hint "3" may still be up here; just the two guiding hints must be gone.
        Assert.DoesNotContain("1", Hints(world));
        Assert.DoesNotContain("2", Hints(world));

        world.Advance(8f);
        world.Input.Tap(world.Part(GameWindows.WinId, "Panel/Next"));
        world.Advance(1f);
        Assert.Equal(GameWindows.MenuId, world.Current);
        Assert.Empty(world.Sandbox.Log.Errors);
    }

    [Fact]
    public void A_first_level_resumed_at_a_later_stage_guides_to_the_card_and_ends_with_that_stage()
    {
        using var world = new GameWorld(SaveSandbox.NewSaveJson.Replace("\"StageIndex\":0", "\"StageIndex\":1"));
        world.Advance(1f);
        world.Input.Tap(world.Part(GameWindows.GameId, "Bottom Bar/Cards/Card Swordsman"));
        Assert.Equal("", Hints(world));

        // One stage is cleared and no win window is awaited, so the completion checked below comes
        // with the stage's end and not the level's.
        foreach (var enemy in world.Levels.CurrentStage._enemiesParent.GetComponentsInChildren<BaseUnit>()) enemy.HealthComponent.Health = 0f;
        world.Step(2);

        Assert.Equal("3", Hints(world));
        Assert.True(world.Sandbox.Saver.Save.Tutorial.IsCompleted);
        Assert.Empty(world.Sandbox.Log.Errors);
    }

    /// <summary>The tutorial's hints shown in the HUD: "1" tap, "2" draw, "3" done.</summary>
    static string Hints(GameWorld world) =>
        (Shown(world, "Tap Hint") ? "1" : "") + (Shown(world, "Draw Hint") ? "2" : "") + (Shown(world, "Done Hint") ? "3" : "");

    static bool Shown(GameWorld world, string hint) => world.Part(GameWindows.GameId, hint).SceneObject.ActiveSelf;
}
