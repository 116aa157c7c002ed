/*
 * Checks which window holds the screen when Escape opens the settings around a win, either in the
 * frame the win window is due or with that window already open. Both tests start from WonLevel,
 * which stops at the landing of the coins. The first test needs two such worlds to run alike frame
 * by frame: a trial counts the delay, and a second world is stopped one frame short of it.
 */
using Inkmarch.Content.Loading;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Levels.Throws;
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;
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
            // The six-second bound ends the loop if the window never opens; the assertion after it
            // then fails.
            while (trial.Current != GameWindows.WinId && opensAfter < GameFrames.For(6f))
            {
                trial.Step(1);
                opensAfter++;
            }
            Assert.Equal(GameWindows.WinId, trial.Current);
        }

        using var world = WonLevel();
        // If the trial needed 90 steps, this takes 89, which leaves the opening frame for the key
        // press.
        world.Step(opensAfter - 1);
        world.Input.Press(Key.Escape);
        Assert.Equal(GameWindows.SettingsId, world.Current);
        world.Advance(1f);
        Assert.Equal(GameWindows.SettingsId, world.Current);
        // Current names one window, so a win window opened beneath the settings would show up just
        // in this check.
        Assert.False(world.IsShown(GameWindows.WinId), "the win window waits while the game stands still behind the settings");

        world.Input.Press(Key.Escape);
        Assert.True(world.StepUntil(() => world.Current == GameWindows.WinId, seconds: 3f), $"the current window is {world.Current}");
        Assert.False(world.IsShown(GameWindows.SettingsId));
        Assert.False(world.IsShown(GameWindows.GameId));
        world.Advance(5f);
        var counter = world.Part(GameWindows.WinId, "Panel/Reward").SceneObject.GetComponent<Text>()!;
        // Being held back must not cost the reward: the counter still reaches the full sum, and
        // the coins are still thrown.
        Assert.Equal($"+{world.Levels.StagesContainer.CoinsForWin} <sprite=0>", counter.Content);
        Assert.Equal(LevelDefinition.CoinsThrown, world.Part(GameWindows.WinId, "Flying Coins").Transform.ChildCount);
        Assert.Empty(world.Sandbox.Log.Errors);
    }

    [Fact]
    public void Settings_opened_over_the_win_window_are_on_top_and_take_the_taps_until_they_close()
    {
        using var world = WonLevel();
        Assert.True(world.StepUntil(() => world.Current == GameWindows.WinId, seconds: 6f), $"the current window is {world.Current}");
        world.Advance(3f);
        var scene = world.Scene;
        var next = world.Part(GameWindows.WinId, "Panel/Next");

        world.Input.Press(Key.Escape);
        world.Advance(0.5f);
        Assert.Equal(GameWindows.SettingsId, world.Current);
        var close = world.Part(GameWindows.SettingsId, "Panel/Close");
        var underClose = world.Runtime.Ui.Raycast(close.ScreenRect.Center);
        // The ray may meet a part inside the button, such as its label, so descent is tested and
        // not identity.
        Assert.True(underClose is not null && underClose.Transform.IsChildOf(close.Transform), $"a tap on CLOSE reaches {underClose?.SceneObject.Name}");

        // NEXT lies under the settings now. If the tap got through, the scene would be replaced,
        // which the comparison of scene objects would reveal.
        world.Input.Tap(next);
        world.Advance(0.5f);
        Assert.Same(scene, world.Scene);
        Assert.Equal(GameWindows.SettingsId, world.Current);

        world.Input.Tap(close);
        world.Advance(0.5f);
        Assert.Equal(GameWindows.WinId, world.Current);
        Assert.False(world.IsShown(GameWindows.SettingsId));
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);

        world.Input.Tap(next);
        Assert.True(world.StepUntil(() => world.Scene != scene, seconds: 3f), "NEXT goes on once the settings are closed");
        Assert.Empty(world.Sandbox.Log.Errors);
    }

    /// <summary>A game past the tutorial whose first level was won by clearing each stage, stepped to the frame in which the last coin lands.</summary>
    internal static GameWorld WonLevel()
    {
        var world = new GameWorld(GameWorld.Save(coins: 0));
        bool landed = false;
        Action<List<MovableObject>> onLanded = _ => landed = true;
        world.Sandbox.Events.CoinsSpawned += onLanded;
        try
        {
            world.Advance(0.5f);
            world.Input.Tap(world.Part(GameWindows.MenuId, "Play"));
            Assert.True(world.StepUntil(() =>
            {
                // CurrentStage is read again at each look, so one loop clears stage after stage
                // until the event sets the flag.
                foreach (var enemy in world.Levels.CurrentStage._enemiesParent.GetComponentsInChildren<BaseUnit>())
                    if (enemy.IsAlive) enemy.HealthComponent.Health = 0f;
                return landed;
            }, seconds: 30f), "the coins never landed");
            return world;
        }
        finally
        {
            world.Sandbox.Events.CoinsSpawned -= onLanded;
        }
    }
}
