using Inkmarch.Art;
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Hud;
using Inkmarch.Texts;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The HUD's strip under the top bar: the level's number and name on one line, then the stages as
/// pips and the enemies left in the current one. It spans the window's width, so long names fit or
/// shorten at every window size.
/// </summary>
internal static class LevelProgressPart
{
    public const float Height = 150f;
    const float PipSize = 30f;
    static readonly Color Backdrop = new(0.08f, 0.1f, 0.22f, 0.72f);

    public static RectTransform Build(RectTransform window)
    {
        var strip = Across(window, "Level Progress", -TopBar.Height + 10f, Height, 40f);
        UiParts.Panel(strip, SpriteNames.Panel, Backdrop);

        var title = Across(strip, "Level", -8f, 66f, 24f);
        var titleText = UiParts.Label(title, "", 48f, UiPalette.Gold);
        title.SceneObject.AddComponent(new LevelNameLabel { _text = titleText, _format = GameTexts.LevelTitleFormat, _largestFont = 48f, _smallestFont = 30f });

        var row = Across(strip, "Stages", -78f, 60f, 24f);
        var pips = UiParts.Place(row, "Pips", UiParts.Left, new Vector2(12f, 0f), new Vector2(440f, PipSize));
        var layout = pips.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = Alignment.MiddleLeft;
        var pip = UiParts.Place(row, "Pip", UiParts.Left, Vector2.Zero, new Vector2(PipSize, PipSize));
        var pipImage = UiParts.Picture(pip, SpriteNames.Circle, Color.White);
        pip.SceneObject.SetActive(false);

        var enemies = UiParts.Place(row, "Enemies Left", UiParts.Right, new Vector2(-12f, 0f), new Vector2(420f, 56f));
        var enemiesText = UiParts.Label(enemies, "", 40f, UiPalette.Text, Alignment.MiddleRight);
        enemiesText.WordWrap = false;

        strip.SceneObject.AddComponent(new StageProgressView
        {
            _pips = pips,
            _pipTemplate = pipImage,
            _enemiesText = enemiesText,
            _clearedColor = UiPalette.CellGained,
            _currentColor = UiPalette.Gold,
            _aheadColor = UiPalette.Cell,
        });
        return strip;
    }

    /// <summary>A rectangle across the parent's width, <paramref name="inset"/> in from both sides, its top <paramref name="top"/> below the parent's.</summary>
    public static RectTransform Across(RectTransform parent, string name, float top, float height, float inset)
    {
        var rect = UiParts.Place(parent, name, UiParts.Top, new Vector2(0f, top), Vector2.Zero);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(-2f * inset, height);
        return rect;
    }
}
