using Inkmarch.Content;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels;
using Inkmarch.Scenes.Windows;
using Inkmarch.Units;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>The end of a level in the real scenes while the player reaches for the settings.</summary>
public sealed class WinHandOverTests
{
    [Fact]
    public void Escape_in_the_frame_the_win_delay_ends_holds_the_win_window_back_until_the_settings_close()
    {
        // A first run finds the frame, counted from the last landing, in which the win window opens.
        int opensAfter;
        using (var trial = WonLevel())
        {
            opensAfter = 0;
            while (trial.Current != GameWindows.WIN_ID && opensAfter < 200)
            {
                trial.Step(1);
                opensAfter++;
            }
            Assert.Equal(GameWindows.WIN_ID, trial.Current);
        }

        using var world = WonLevel();
        world.Step(opensAfter - 1);
        world.Press(Key.Escape);
        Assert.Equal(GameWindows.SETTINGS_ID, world.Current);
        world.Advance(1f);
        Assert.Equal(GameWindows.SETTINGS_ID, world.Current);
        Assert.False(world.IsShown(GameWindows.WIN_ID), "the win window waits while the game stands still behind the settings");

        world.Press(Key.Escape);
        Assert.True(world.StepUntil(() => world.Current == GameWindows.WIN_ID, seconds: 3f), $"the current window is {world.Current}");
        Assert.False(world.IsShown(GameWindows.SETTINGS_ID));
        Assert.False(world.IsShown(GameWindows.GAME_ID));
        world.Advance(5f);
        var counter = world.Part(GameWindows.WIN_ID, "Panel/Reward").SceneObject.GetComponent<Text>()!;
        Assert.Equal($"+{world.Levels.StagesContainer.CoinsForWin} <sprite=0>", counter.Content);
        Assert.Equal(GroundTemplates.CoinsThrown, world.Part(GameWindows.WIN_ID, "Flying Coins").Transform.ChildCount);
        Assert.Empty(world.Sandbox.Log.Errors);
    }

    /// <summary>A game past the tutorial whose first level was won by clearing each stage, stepped to the frame in which the last coin lands.</summary>
    static GameWorld WonLevel()
    {
        var world = new GameWorld(GameWorld.Save(coins: 0));
        bool landed = false;
        Action<List<MovableObject>> onLanded = _ => landed = true;
        EndLevelFlag.onCoinsSpawned += onLanded;
        try
        {
            world.Advance(0.5f);
            world.Tap(world.Part(GameWindows.MENU_ID, "Play"));
            Assert.True(world.StepUntil(() =>
            {
                foreach (var enemy in world.Levels.CurrentStage._enemiesParent.GetComponentsInChildren<BaseUnit>())
                    if (enemy.IsAlive) enemy.HealthComponent.Health = 0f;
                return landed;
            }, seconds: 30f), "the coins never landed");
            return world;
        }
        finally
        {
            EndLevelFlag.onCoinsSpawned -= onLanded;
        }
    }
}
