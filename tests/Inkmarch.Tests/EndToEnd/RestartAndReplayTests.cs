/*
 * Plays real scenes headless: each test builds a GameWorld from a save with chosen progress, goes
 * through the settings or asks the session for a replay, then compares the current window, the
 * level manager and the saved progress. Restarting or leaving a level loads a new scene, so those
 * tests keep the old Scene reference and step until it differs. Levels and Current look into the
 * active scene at each read and so follow the change.
 */
using Inkmarch.Engine.Input;
using Inkmarch.Scenes.Windows;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>The settings' level buttons and the replay of a cleared level, in the real scenes over the shipped content.</summary>
public sealed class RestartAndReplayTests
{
    [Fact]
    public void Restart_level_rebuilds_the_level_from_its_first_stage_in_play_and_points_the_save_back_there()
    {
        // The third level, resumed at its third stage: 1 + 3 + 3 stages before it, and two of its own cleared.
        using var world = new GameWorld(GameWorld.Save(coins: 70, levelIndex: 2, stageIndex: 2)
            .Replace("\"LevelNumberView\":1,\"StageNumberView\":1", "\"LevelNumberView\":3,\"StageNumberView\":9"));
        world.Advance(0.5f);
        world.Input.Tap(world.Part(GameWindows.MenuId, "Play"));
        world.Advance(0.5f);
        Assert.Equal(2, world.Levels.StartStageIndex);
        // Spends energy first, so the full amount expected after the restart has to come from a
        // refill.
        world.Stroke(depth: 0.5f);

        world.Input.Press(Key.Escape);
        world.Advance(0.5f);
        Assert.True(world.Part(GameWindows.SettingsId, "Panel/Restart Level").SceneObject.ActiveInHierarchy);
        var scene = world.Scene;
        world.Input.Tap(world.Part(GameWindows.SettingsId, "Panel/Restart Level"));
        // The game window could become current again in the old scene once the settings close; the
        // changed reference shows that the level was rebuilt.
        Assert.True(world.StepUntil(() => world.Scene != scene && world.Current == GameWindows.GameId, seconds: 2f), $"the current window is {world.Current}");

        var progress = world.Sandbox.Saver.Save.LevelProgress;
        // The stage index drops from 2 to 0 and the stage number by the same two, 9 - 2 = 7, while
        // the level number stays 3.
        Assert.Equal((2, 0, 3, 7), (progress.LevelIndex, progress.StageIndex, progress.LevelNumberView, progress.StageNumberView));
        Assert.Equal((0, false), (world.Levels.StartStageIndex, world.Levels.IsReplay));
        Assert.Equal(world.Levels.StagesContainer.EnergyCount, world.Energy);
        Assert.Equal((70, 1f), (world.Coins, world.Runtime.Clock.TimeScale));
        Assert.Empty(world.Sandbox.Log.Errors);
    }

    [Fact]
    public void Menu_leaves_the_level_for_the_menu_and_play_goes_on_at_the_saved_stage()
    {
        using var world = new GameWorld(GameWorld.Save(coins: 0, levelIndex: 2, stageIndex: 1));
        world.Advance(0.5f);
        world.Input.Tap(world.Part(GameWindows.MenuId, "Play"));
        world.Advance(0.5f);
        world.Input.Press(Key.Escape);
        world.Advance(0.5f);
        var scene = world.Scene;
        world.Input.Tap(world.Part(GameWindows.SettingsId, "Panel/Leave Level"));

        Assert.True(world.StepUntil(() => world.Scene != scene, seconds: 1f));
        world.Advance(0.5f);
        Assert.Equal(GameWindows.MenuId, world.Current);
        // Unlike a restart, leaving keeps the stage index of the save, 1, instead of returning to
        // 0.
        Assert.Equal((2, 1), (world.Levels.LevelIndex, world.Levels.StartStageIndex));
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Over_the_menu_the_settings_hide_the_level_buttons()
    {
        using var world = new GameWorld(GameWorld.Save(coins: 0));
        world.Advance(0.5f);
        world.Input.Tap(world.Part(GameWindows.MenuId, "Top Bar/Settings Button"));
        world.Advance(0.5f);

        Assert.Equal(GameWindows.SettingsId, world.Current);
        // Part throws on a path it can't find, so the button has to exist and be hidden.
        Assert.False(world.Part(GameWindows.SettingsId, "Panel/Restart Level").SceneObject.ActiveInHierarchy);
        Assert.False(world.Part(GameWindows.SettingsId, "Panel/Leave Level").SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, true)]  // cleared in this round
    [InlineData(3, true)]  // the last one cleared
    [InlineData(4, false)] // the campaign's next: not cleared yet
    [InlineData(30, false)] // no such level
    public void Only_a_cleared_level_is_played_again_and_its_play_leaves_the_campaign_where_it_was(int level, bool replayed)
    {
        using var world = new GameWorld(GameWorld.Save(coins: 0, levelIndex: 4)
            .Replace("\"LevelNumberView\":1,\"StageNumberView\":1", "\"LevelNumberView\":5,\"StageNumberView\":15"));
        // The choice is held by the session, and the constructor has already launched a scene, so
        // the scene is loaded again for the choice to take effect.
        world.Sandbox.Session.LevelChoice.Replay(level);
        world.Runtime.Scenes.LoadScene(world.Runtime.Scenes.ActiveIndex);
        world.Advance(0.5f);

        Assert.Equal((replayed, replayed ? level : 4), (world.Levels.IsReplay, world.Levels.LevelIndex));
        Assert.Equal(replayed ? GameWindows.GameId : GameWindows.MenuId, world.Current);
        var stage = world.Levels.CurrentStage;
        // Zero health on the enemies clears the stage without a stroke, even behind the menu when
        // the replay was refused.
        foreach (var enemy in stage._enemiesParent.GetComponentsInChildren<Inkmarch.Units.BaseUnit>()) enemy.HealthComponent.Health = 0f;
        world.Advance(0.5f);
        var progress = world.Sandbox.Saver.Save.LevelProgress;
        // The same clear moves the campaign from stage 0 to 1 and from number 15 to 16, but a
        // replay leaves both alone.
        Assert.Equal(replayed ? (4, 0, 15) : (4, 1, 16), (progress.LevelIndex, progress.StageIndex, progress.StageNumberView));
    }
}
