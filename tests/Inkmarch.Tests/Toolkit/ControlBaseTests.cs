/*
 * Checks that the button, slider, toggle and text base classes tie their handlers to the enabled
 * state of the component and supply a missing control themselves. Small nested views record what
 * reaches them, and the tests compare those records after switching components or whole objects
 * off and on. Every scene object lives in the runtime of one save sandbox, whose saved settings
 * also drive the sound and haptic test.
 */
using System.Numerics;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Controls;

namespace Inkmarch.Tests.Toolkit;

public sealed class ControlBaseTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    sealed class CountingButton : AbstractButton
    {
        public int Clicks;
        public override void OnButtonClick() => Clicks++;
    }

    sealed class SliderView : AbstractSlider
    {
        public readonly List<float> Values = new();
        public override void OnValueChanged(float value) => Values.Add(value);
    }

    sealed class ToggleView : AbstractToggle
    {
        public readonly List<bool> Values = new();
        public override void OnValueChanged(bool value) => Values.Add(value);
    }

    /// <summary>
    /// Opens the base's text control to the test, which needs it to compare identities.
    /// </summary>
    sealed class LabelView : AbstractText
    {
        public Text Label => Text;
    }

    /// <summary>A tappable 100 × 100 box at the centre of the default screen.</summary>
    SceneObject TappableBox()
    {
        var canvas = new SceneObject("Canvas", _sandbox.Runtime).AddComponent<Canvas>();
        var box = RectTransform.Create("Box", canvas.RectTransform);
        // With both anchors at zero, the anchored position counts from the canvas corner, so the
        // box lies exactly where Tap presses.
        box.AnchorMin = box.AnchorMax = Vector2.Zero;
        box.AnchoredPosition = new Vector2(540f, 960f);
        box.SceneObject.AddComponent<Image>();
        box.SceneObject.AddComponent<Button>();
        return box.SceneObject;
    }

    /// <summary>
    /// Goes through the screen rather than calling Click, so an inactive box can be missed as it
    /// would be in play.
    /// </summary>
    void Tap() => new InputDriver(_sandbox.Runtime).Tap(new Vector2(540f, 960f));

    [Fact]
    public void Button_handlers_run_exactly_while_their_components_are_enabled()
    {
        var box = TappableBox();
        var first = box.AddComponent<CountingButton>();
        var second = box.AddComponent<CountingButton>();

        // Repeated switching would show a leaked subscription: if enabling added a handler and
        // disabling left the old one, the tap would count 4 instead of 1.
        for (int i = 0; i < 3; i++)
        {
            first.Enabled = false;
            first.Enabled = true;
        }
        Tap();
        Assert.Equal((1, 1), (first.Clicks, second.Clicks));

        second.Enabled = false;
        Tap();
        Assert.Equal((2, 1), (first.Clicks, second.Clicks));

        // An inactive object hears nothing; waking it again subscribes each handler once.
        box.SetActive(false);
        Tap();
        box.SetActive(true);
        box.SetActive(false);
        box.SetActive(true);
        Tap();
        // The first button gains one click from the last tap only. The second stays at 1 because
        // waking the object does not enable a component that was disabled by itself.
        Assert.Equal((3, 1), (first.Clicks, second.Clicks));
    }

    [Fact]
    public void Slider_and_toggle_views_hear_changes_only_while_enabled()
    {
        var obj = new SceneObject("Controls", _sandbox.Runtime);
        var slider = obj.AddComponent<Slider>();
        var toggle = obj.AddComponent<Toggle>();
        var sliderView = obj.AddComponent<SliderView>();
        var toggleView = obj.AddComponent<ToggleView>();

        // Both controls change while their views are off, and the views are then switched on
        // twice. The lists must hold just the later change: 0.25 is neither heard nor replayed on
        // enabling, and 0.75 arrives once despite the second subscription.
        sliderView.Enabled = toggleView.Enabled = false;
        slider.Value = 0.25f;
        toggle.IsOn = true;
        sliderView.Enabled = toggleView.Enabled = true;
        sliderView.Enabled = toggleView.Enabled = false;
        sliderView.Enabled = toggleView.Enabled = true;
        slider.Value = 0.75f;
        toggle.IsOn = false;

        Assert.Equal([0.75f], sliderView.Values);
        Assert.Equal([false], toggleView.Values);
    }

    [Fact]
    public void A_base_whose_control_is_missing_adds_it_to_its_object()
    {
        // Only the view is added here, with no Text or Button beside it, so any control found
        // below came from the base class.
        var view = new SceneObject("Label", _sandbox.Runtime).AddComponent<LabelView>();
        var button = new SceneObject("Button", _sandbox.Runtime).AddComponent<CountingButton>();

        Assert.Same(view.SceneObject.GetComponent<Text>(), view.Label);
        button.SceneObject.GetComponent<Button>()!.Click();
        Assert.Equal(1, button.Clicks);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Tap_sound_and_haptic_buttons_follow_the_saved_switches(bool soundsOn, bool hapticsOn)
    {
        _sandbox.Saver.Save.Settings.SoundsOn = soundsOn;
        _sandbox.Saver.Save.Settings.HapticsOn = hapticsOn;
        var audio = new SceneObject("Audio", _sandbox.Runtime);
        var manager = _sandbox.Injected(audio.AddComponent(new AudioManager
        {
            Source = audio.AddComponent<AudioSource>(),
            TapSound = new AudioClipVolumePair(new AudioClip("tap", new float[441])),
        }));
        var container = _sandbox.Runtime.Scenes.Active.Container;
        // The manager is bound before the container instantiates the template, so it can be
        // resolved when the clone is made.
        container.Bind(manager);
        var template = SceneObject.CreateTemplate("Buttons");
        template.AddComponent<Button>();
        template.AddComponent<TapSoundButton>();
        _sandbox.Injected(template.AddComponent(new HapticButton { Type = HapticKind.MediumImpact }));
        var buttons = container.Instantiate(template);

        buttons.GetComponent<Button>()!.Click();

        // Read straight after the click with no frame stepped, so the short clip has had no time
        // to run out.
        Assert.Equal(soundsOn ? 1 : 0, _sandbox.Runtime.Audio.PlayingCount);
        Assert.Equal(hapticsOn ? 1 : 0, _sandbox.Haptics.Count(HapticKind.MediumImpact));
        // The total equals the count for the one kind, so no other haptic may fire along with it.
        Assert.Equal(hapticsOn ? 1 : 0, _sandbox.Haptics.TotalCount);
    }
}
