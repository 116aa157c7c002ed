using Inkmarch.Art;
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Toolkit.Controls;
using Inkmarch.Toolkit.Settings;
using Inkmarch.Toolkit.Windows;
using Inkmarch.Toolkit.ScreenAdaptation;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The settings, opened over whatever window is showing: switches for sound and vibration, in play the
/// buttons that restart or leave the level, and a close button. The game stands still while it is open.
/// </summary>
internal static class SettingsWindow
{
    static readonly Vector2 TrackSize = new(190f, 96f);
    static readonly Vector2 KnobSize = new(84f, 84f);

    public static void Fill(Window window, GameWindows windows)
    {
        var root = window.SceneObject.GetComponent<RectTransform>()!;
        window.SceneObject.AddComponent(new TimeScaleEnabler { _enableTimeScale = 0f, _disableTimeScale = 1f });
        UiParts.Blocker(root, UiPalette.Dim);

        var panel = UiParts.Place(root, "Panel", UiParts.Centre, Vector2.Zero, new Vector2(860f, 960f));
        UiParts.Panel(panel, SpriteNames.Panel, UiPalette.Panel);
        var title = UiParts.Place(panel, "Title", UiParts.Top, new Vector2(0f, -40f), new Vector2(760f, 110f));
        UiParts.Label(title, "SETTINGS", 80f, UiPalette.Gold).WordWrap = false;

        Switch<AudioSettingButton>(panel, "Sound", SpriteNames.SoundOn, 240f, offIcon: SpriteNames.SoundOff);
        Switch<HapticSettingButton>(panel, "Vibration", SpriteNames.Vibration, 80f);
        SettingsLevelButtonsPart.Build(panel, -90f, windows.Menu);

        var close = UiParts.Place(panel, "Close", UiParts.Bottom, new Vector2(0f, 50f), new Vector2(460f, 150f));
        UiParts.Button(close, UiPalette.Close, "CLOSE", 70f);
        close.SceneObject.AddComponent(new CloseWindowButton { _window = windows.Settings });
        close.SceneObject.AddComponent<TapSoundButton>();

        WindowMotion.Animate(window, WindowMotion.Pop(panel));
    }

    /// <summary>A row with an icon (<paramref name="offIcon"/> while off, when given), a caption and an on/off switch whose knob slides from side to side.</summary>
    static T Switch<T>(RectTransform panel, string caption, string icon, float y, string? offIcon = null) where T : SettingButton, new()
    {
        var row = UiParts.Place(panel, caption, UiParts.Centre, new Vector2(0f, y), new Vector2(720f, 130f));
        var picture = UiParts.Place(row, "Icon", UiParts.Left, Vector2.Zero, new Vector2(110f, 110f));
        var iconImage = UiParts.Picture(picture, icon, UiPalette.Text);
        var label = UiParts.Place(row, "Caption", UiParts.Left, new Vector2(140f, 0f), new Vector2(360f, 100f));
        UiParts.Label(label, caption, 60f, UiPalette.Text, Alignment.MiddleLeft).WordWrap = false;

        var track = UiParts.Place(row, "Switch", UiParts.Right, Vector2.Zero, TrackSize);
        var face = UiParts.Panel(track, SpriteNames.GaugeBackground, Color.White);
        face.RaycastTarget = true;
        track.SceneObject.AddComponent<Button>();
        track.SceneObject.AddComponent<TapSoundButton>();
        var off = UiParts.Place(track, "Off", new Vector2(0.27f, 0.5f), Vector2.Zero, KnobSize, UiParts.Centre);
        var on = UiParts.Place(track, "On", new Vector2(0.73f, 0.5f), Vector2.Zero, KnobSize, UiParts.Centre);
        var knob = UiParts.Place(track, "Knob", new Vector2(0.73f, 0.5f), Vector2.Zero, KnobSize, UiParts.Centre);
        return track.SceneObject.AddComponent(new T
        {
            _icon = UiParts.Picture(knob, SpriteNames.Knob, Color.White),
            _offSprite = SpriteVariants.Greyed(GameArt.Get(SpriteNames.Knob), 0.75f),
            _onSprite = SpriteVariants.Tinted(GameArt.Get(SpriteNames.Knob), UiPalette.Play),
            _offTarget = off,
            _onTarget = on,
            _captionIcon = iconImage,
            _captionOnSprite = iconImage.Sprite,
            _captionOffSprite = offIcon is null ? iconImage.Sprite : GameArt.Get(offIcon),
        });
    }
}
