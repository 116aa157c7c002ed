/*
 * Drives the settings switches from a button click through to the knob's anchors, the icon's
 * sprite, the stored setting and the master volume. Each test builds its switch with MakeSwitch,
 * clicks the Button on the same object and steps the sandbox's runtime frame by frame, reading the
 * knob in between. The test framework creates the class anew for each test case, so sandbox,
 * sprites and write count start fresh. The saver's SavedSave event feeds the count, which lets a
 * test tell how many saves one click led to.
 */
using System.Numerics;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Settings;

namespace Inkmarch.Tests.Toolkit;

/// <summary>Switches whose knob slides its anchors from x 0.25 (off) to x 0.75 (on); the placeholders sit 10 units up.</summary>
public sealed class SettingToggleTests : IDisposable
{
    const float Off = 0.25f;
    const float On = 0.75f;

    readonly SaveSandbox _sandbox = new();
    readonly Sprite _onSprite = Picture("on");
    readonly Sprite _offSprite = Picture("off");
    int _writes;

    public SettingToggleTests() => _sandbox.Saver.SavedSave += CountWrite;

    public void Dispose()
    {
        _sandbox.Saver.SavedSave -= CountWrite;
        _sandbox.Dispose();
    }

    void CountWrite() => _writes++;

    static Sprite Picture(string name) => new(name, 1, 1, [255, 255, 255, 255]);

    void Step(int frames) => _sandbox.Runtime.Step(frames);

    /// <summary>A switch on a template, cloned through the scene's container so that injection runs first.</summary>
    T MakeSwitch<T>() where T : SettingButton, new()
    {
        var container = _sandbox.Runtime.Scenes.Active.Container;
        // The check allows a second switch in the same scene, as the storing test needs, to share
        // the manager bound for the first.
        if (!container.IsBound(typeof(AudioManager)))
        {
            var audio = new SceneObject("Audio", _sandbox.Runtime);
            container.Bind(_sandbox.Injected(audio.AddComponent(new AudioManager { Source = audio.AddComponent<AudioSource>() })));
        }
        var root = SceneObject.CreateTemplate("Switch");
        var track = root.AddComponent<RectTransform>();
        track.SizeDelta = new Vector2(200f, 100f);
        // The knob begins at 0.5, between both ends, so a reading of 0.25 or 0.75 proves that the
        // switch itself placed it.
        var knob = Child("Knob", track, new Vector2(0.5f, 0.5f));
        var icon = knob.SceneObject.AddComponent<Image>();
        root.AddComponent<Button>();
        root.AddComponent(new T
        {
            Icon = icon,
            OnSprite = _onSprite,
            OffSprite = _offSprite,
            OffTarget = Child("Off", track, new Vector2(Off, 0.5f)),
            OnTarget = Child("On", track, new Vector2(On, 0.5f)),
        });
        return container.Instantiate(root).GetComponent<T>()!;
    }

    static RectTransform Child(string name, RectTransform parent, Vector2 anchor)
    {
        var rect = SceneObject.CreateTemplate(name).AddComponent<RectTransform>();
        rect.Transform.SetParent(parent.Transform, keepWorld: false);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = new Vector2(0f, 10f);
        return rect;
    }

    static RectTransform Knob(SettingButton button) => button.Icon.RectTransform;

    static void AssertKnobAt(SettingButton button, float x)
    {
        // Both anchors must move together, or the knob would stretch instead of slide. The offset
        // of 10 must survive unchanged.
        var knob = Knob(button);
        Assert.Equal(x, knob.AnchorMin.X, 4);
        Assert.Equal(x, knob.AnchorMax.X, 4);
        Assert.Equal(new Vector2(0f, 10f), knob.AnchoredPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enabling_puts_the_knob_at_the_saved_state_after_one_step(bool on)
    {
        _sandbox.Saver.Save.Settings.HapticsOn = on;
        var button = MakeSwitch<HapticSettingButton>();

        // Sprite and position are checked before any frame has run, so waking alone must set them.
        Assert.Same(on ? _onSprite : _offSprite, button.Icon.Sprite);
        AssertKnobAt(button, on ? On : Off);
        // A slide wrongly begun on waking would show up here, as a moved knob or a running
        // routine.
        Step(1);
        AssertKnobAt(button, on ? On : Off);
        Assert.Equal(0, _sandbox.Runtime.Routines.Count);

        // Switched off in the middle of a slide: waking again places the knob without a slide.
        button.SceneObject.GetComponent<Button>()!.Click();
        // Three of 18 steps leave a knob that began at 0.75 near 0.667. The click has already
        // flipped the setting, so waking must place the knob at the opposite end from where the
        // test began.
        Step(3);
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        AssertKnobAt(button, on ? Off : On);
    }

    [Fact]
    public void A_click_slides_the_knob_in_18_steps_of_real_time()
    {
        var button = MakeSwitch<HapticSettingButton>();
        // With scaled time standing still, the knob can move on real time alone.
        _sandbox.Runtime.Clock.TimeScale = 0f;

        button.SceneObject.GetComponent<Button>()!.Click();
        // The sprite changes with the click itself, while the knob waits for the first step.
        Assert.Same(_offSprite, button.Icon.Sprite);
        AssertKnobAt(button, On);
        for (int step = 1; step < 18; step++)
        {
            Step(1);
            // The slide is linear: step 9 gives 0.75 - 0.5 * 9 / 18 = 0.5.
            AssertKnobAt(button, On + (Off - On) * step / 18f);
        }
        // After 17 steps the routine must still be alive; the 18th both reaches the end and
        // finishes it.
        Assert.Equal(1, _sandbox.Runtime.Routines.Count);
        Step(1);
        AssertKnobAt(button, Off);
        Assert.Equal(0, _sandbox.Runtime.Routines.Count);
    }

    [Fact]
    public void Two_quick_clicks_keep_the_setting_and_slide_the_knob_back_from_where_it_was()
    {
        var button = MakeSwitch<HapticSettingButton>();
        var click = button.SceneObject.GetComponent<Button>()!;

        click.Click();
        Step(6);
        // Six steps bring the knob to 0.75 - 0.5 * 6 / 18, about 0.583.
        var reached = On + (Off - On) * 6f / 18f;
        AssertKnobAt(button, reached);
        click.Click();

        Assert.True(_sandbox.Saver.Save.Settings.HapticsOn);
        Assert.Same(_onSprite, button.Icon.Sprite);
        // The way back is shorter but still takes 18 steps, so nine cover half of the remaining
        // distance and reach about 0.667.
        Step(9);
        AssertKnobAt(button, reached + (On - reached) * 9f / 18f);
        Step(9);
        AssertKnobAt(button, On);
    }

    [Fact]
    public void The_switches_store_their_settings_and_the_sound_switch_sets_the_volume_at_once()
    {
        var sound = MakeSwitch<AudioSettingButton>();
        var haptics = MakeSwitch<HapticSettingButton>();
        // Writes pending from the setup are finished before the count is cleared, so that it
        // covers the clicks alone.
        _sandbox.Saver.FinishWrites();
        _writes = 0;

        sound.SceneObject.GetComponent<Button>()!.Click();
        // Read before the save is written, so the volume cannot depend on the write having
        // finished.
        Assert.Equal(0f, _sandbox.Runtime.Audio.MasterVolume);
        _sandbox.Saver.FinishWrites();
        Assert.Equal(1, _writes);
        haptics.SceneObject.GetComponent<Button>()!.Click();
        _sandbox.Saver.FinishWrites();
        Assert.Equal(2, _writes);

        // Reading the settings after a restart shows that they were stored, not merely held in
        // memory.
        _sandbox.Restart();
        Assert.False(_sandbox.Saver.Save.Settings.SoundsOn);
        Assert.False(_sandbox.Saver.Save.Settings.HapticsOn);
        // The earlier switches were made before the restart, so a new one is built in the scene
        // that is active now.
        sound = MakeSwitch<AudioSettingButton>();
        sound.SceneObject.GetComponent<Button>()!.Click();
        Assert.Equal(1f, _sandbox.Runtime.Audio.MasterVolume);
        Assert.True(_sandbox.Saver.Save.Settings.SoundsOn);
    }
}
