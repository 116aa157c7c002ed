/*
 * Builds the settings window once, when GameWindows.Create calls Fill. Fill stacks the title, two
 * switch rows, the level buttons and the close button on one panel, and the generic Switch makes
 * each row, with the type argument choosing which setting the row controls. Switch only creates
 * the visuals and hands them to that SettingButton, which holds the knob's two targets and the
 * sprites for both states. The window data in GameWindows must exist before Fill runs, since the
 * buttons refer to the settings and the menu.
 */
using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Toolkit.Controls;
using Inkmarch.Toolkit.ScreenAdaptation;
using Inkmarch.Toolkit.Settings;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The settings, opened over whatever window is showing: switches for sound and vibration, in play the
/// buttons that restart or leave the level, and a close button. The game stands still while it is open.
/// </summary>
internal static class SettingsWindow
{
    /// <summary>
    /// The knob is 12 lower than the track, which leaves a rim of 6 above and below it.
    /// </summary>
    static readonly Vector2 TrackSize = new(190f, 96f);
    static readonly Vector2 KnobSize = new(84f, 84f);

    public static void Fill(Window window, GameWindows windows)
    {
        var root = window.SceneObject.GetComponent<RectTransform>()!;
        // The zero is what makes play stand still while the settings are open, so anything that
        // must go on meanwhile has to count unscaled time, as SaveProblemNotice does.
        window.SceneObject.AddComponent(new TimeScaleEnabler { EnableTimeScale = 0f, DisableTimeScale = 1f });
        UiElements.Blocker(root, UiPalette.Dim);

        var panel = UiElements.Place(root, "Panel", UiElements.Centre, Vector2.Zero, new Vector2(860f, 960f));
        UiElements.Panel(panel, SpriteNames.Panel, UiPalette.Panel);
        var title = UiElements.Place(panel, "Title", UiElements.Top, new Vector2(0f, -40f), new Vector2(760f, 110f));
        UiElements.Label(title, "SETTINGS", 80f, UiPalette.Gold).WordWrap = false;

        // Heights are measured from the panel's centre. The rows are 130 high, so sound covers 175
        // to 305 and vibration 15 to 145, with the level buttons below at -155 to -25.
        Switch<AudioSettingButton>(panel, "Sound", SpriteNames.SoundOn, 240f, offIcon: SpriteNames.SoundOff);
        Switch<HapticSettingButton>(panel, "Vibration", SpriteNames.Vibration, 80f);
        // The menu's window goes along because the level buttons are hidden over it.
        LevelButtonsBuilder.Build(panel, -90f, windows.Menu);

        var close = UiElements.Place(panel, "Close", UiElements.Bottom, new Vector2(0f, 50f), new Vector2(460f, 150f));
        UiElements.Button(close, UiPalette.Close, "CLOSE", 70f);
        close.SceneObject.AddComponent(new CloseWindowButton { Window = windows.Settings });
        close.SceneObject.AddComponent<TapSoundButton>();

        WindowMotion.Animate(window, WindowMotion.Pop(panel));
    }

    /// <summary>A row with an icon (<paramref name="offIcon"/> while off, when given), a caption and an on/off switch whose knob slides from side to side.</summary>
    static T Switch<T>(RectTransform panel, string caption, string icon, float y, string? offIcon = null) where T : SettingButton, new()
    {
        var row = UiElements.Place(panel, caption, UiElements.Centre, new Vector2(0f, y), new Vector2(720f, 130f));
        var picture = UiElements.Place(row, "Icon", UiElements.Left, Vector2.Zero, new Vector2(110f, 110f));
        var iconImage = UiElements.Picture(picture, icon, UiPalette.Text);
        var label = UiElements.Place(row, "Caption", UiElements.Left, new Vector2(140f, 0f), new Vector2(360f, 100f));
        UiElements.Label(label, caption, 60f, UiPalette.Text, Alignment.MiddleLeft).WordWrap = false;

        var track = UiElements.Place(row, "Switch", UiElements.Right, Vector2.Zero, TrackSize);
        var face = UiElements.Panel(track, SpriteNames.GaugeBackground, Color.White);
        // The track, not the knob, takes the press, so a tap anywhere on the switch counts.
        face.RaycastTarget = true;
        track.SceneObject.AddComponent<Button>();
        track.SceneObject.AddComponent<TapSoundButton>();
        // Off and On are empty rectangles that only mark where the knob rests. Their anchors
        // mirror each other about the middle: 0.27 * 190 puts the centre 51.3 from the left, which
        // leaves about 9 between knob and track end on either side. The pivot is given as the
        // centre so that the knob's middle, not an edge, sits on that point.
        var off = UiElements.Place(track, "Off", new Vector2(0.27f, 0.5f), Vector2.Zero, KnobSize, UiElements.Centre);
        var on = UiElements.Place(track, "On", new Vector2(0.73f, 0.5f), Vector2.Zero, KnobSize, UiElements.Centre);
        // Starts at the On position and is created after both markers, so it lies over them.
        var knob = UiElements.Place(track, "Knob", new Vector2(0.73f, 0.5f), Vector2.Zero, KnobSize, UiElements.Centre);
        return track.SceneObject.AddComponent(new T
        {
            Icon = UiElements.Picture(knob, SpriteNames.Knob, Color.White),
            OffSprite = SpriteVariants.Greyed(GameArt.Get(SpriteNames.Knob), 0.75f),
            OnSprite = SpriteVariants.Tinted(GameArt.Get(SpriteNames.Knob), UiPalette.Play),
            OffTarget = off,
            OnTarget = on,
            CaptionIcon = iconImage,
            CaptionOnSprite = iconImage.Sprite,
            CaptionOffSprite = offIcon is null ? iconImage.Sprite : GameArt.Get(offIcon),
        });
    }
}
