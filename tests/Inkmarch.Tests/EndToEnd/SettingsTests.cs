/*
 * Drives the settings window with key presses and taps, then reads back the current window, the
 * clock, the volume and the save. Opening and closing are animated, so the tests advance about
 * half a second between inputs wherever a finished move matters, and leave the wait out where the
 * move itself is tested.
 */
using Inkmarch.Art;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Scenes.Windows;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>The settings window in the real scene: Escape and the buttons open and close it, play stands still behind it, and its switches are saved.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no world is shared. The save is past the
    /// tutorial, which makes the menu the first window.
    /// </summary>
    readonly GameWorld _world = new(GameWorld.Save(coins: 0));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Escape_opens_the_settings_over_the_menu_ignores_presses_while_they_move_and_closes_them()
    {
        var world = _world;
        world.Advance(0.5f);
        Assert.Equal(GameWindows.MenuId, world.Current);

        world.Input.Press(Key.Escape);
        Assert.Equal(GameWindows.SettingsId, world.Current);
        Assert.True(world.IsShown(GameWindows.MenuId));
        // Pressed while the opening animation still runs: it must not close the window.
        world.Input.Press(Key.Escape);
        Assert.Equal(GameWindows.SettingsId, world.Current);

        world.Advance(0.5f);
        world.Input.Press(Key.Escape);
        Assert.True(world.IsShown(GameWindows.SettingsId), "the settings close after their animation");
        world.Advance(0.5f);
        Assert.Equal(GameWindows.MenuId, world.Current);
        Assert.False(world.IsShown(GameWindows.SettingsId));
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Play_stands_still_while_the_settings_are_open_and_the_switches_are_saved_at_once()
    {
        var world = _world;
        world.Advance(0.5f);
        world.Input.Tap(world.Part(GameWindows.MenuId, "Play"));
        world.Advance(0.6f);
        Assert.Equal(GameWindows.GameId, world.Current);

        world.Input.Tap(world.Part(GameWindows.GameId, "Top Bar/Settings Button"));
        Assert.Equal(GameWindows.SettingsId, world.Current);
        var gameTime = world.Runtime.Clock.Now;
        world.Advance(1f);
        // A second of frames has passed, yet game time must be exactly where it was.
        Assert.Equal(gameTime, world.Runtime.Clock.Now);

        var soundIcon = world.Part(GameWindows.SettingsId, "Panel/Sound/Icon").SceneObject.GetComponent<Image>()!;
        Assert.Equal(SpriteNames.SoundOn, soundIcon.Sprite?.Name);
        world.Input.Tap(world.Part(GameWindows.SettingsId, "Panel/Sound/Switch"));
        world.Input.Tap(world.Part(GameWindows.SettingsId, "Panel/Vibration/Switch"));
        Assert.Equal(SpriteNames.SoundOff, soundIcon.Sprite?.Name);
        Assert.False(world.Sandbox.Saver.Save.Settings.SoundsOn);
        Assert.False(world.Sandbox.Saver.Save.Settings.HapticsOn);
        // Read while the settings are still open, so closing the window can't be what writes the
        // switches.
        Assert.Contains("\"Settings\":{\"SoundsOn\":false,\"HapticsOn\":false}", world.Sandbox.ReadSave());
        Assert.Equal(0f, world.Runtime.Audio.MasterVolume);

        world.Input.Tap(world.Part(GameWindows.SettingsId, "Panel/Close"));
        world.Advance(0.5f);
        Assert.Equal(GameWindows.GameId, world.Current);
        // Strictly greater: the clock has to run again after the close, not just keep its value.
        Assert.True(world.Runtime.Clock.Now > gameTime);
        Assert.Empty(world.Sandbox.Log.Errors);
    }
}
