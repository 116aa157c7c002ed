using Inkmarch.Art;
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Hud;
using Inkmarch.Texts;
using Inkmarch.Engine.Ui.Layout;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The level's progress in the HUD's top bar, between the coin counter and the settings button: the
/// level's number and name, the stages as pips, and the enemies left in the current stage. Its width
/// follows the window's, so long names fit or shorten at every window size.
/// </summary>
internal static class LevelProgressPart
{
    const float PipSize = 26f;
    // Clear of the coin counter on the left and the settings button on the right.
    const float LeftEdge = 380f;
    const float RightEdge = 160f;
    static readonly Color Backdrop = new(0.08f, 0.1f, 0.22f, 0.72f);

    public static RectTransform Build(RectTransform window)
    {
        var strip = UiElements.Place(window, "Level Progress", UiElements.Top, Vector2.Zero, Vector2.Zero);
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.AnchorMax = new Vector2(1f, 1f);
        strip.OffsetMin = new Vector2(LeftEdge, -TopBar.Height + 8f);
        strip.OffsetMax = new Vector2(-RightEdge, -14f);
        UiElements.Panel(strip, SpriteNames.Panel, Backdrop);

        var title = Across(strip, "Level", -6f, 58f, 14f);
        var titleText = UiElements.Label(title, "", 42f, UiPalette.Gold);
        title.SceneObject.AddComponent(new LevelNameLabel { _text = titleText, _format = GameTexts.LevelTitleFormat, _largestFont = 42f, _smallestFont = 26f });

        var row = Across(strip, "Stages", -66f, 36f, 14f);
        var pips = UiElements.Fill(row, "Pips");
        var layout = pips.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        var pip = UiElements.Place(row, "Pip", UiElements.Left, Vector2.Zero, new Vector2(PipSize, PipSize));
        var pipImage = UiElements.Picture(pip, SpriteNames.Circle, Color.White);
        pip.SceneObject.SetActive(false);

        var enemies = Across(strip, "Enemies Left", -104f, 54f, 14f);
        var enemiesText = UiElements.Label(enemies, "", 38f, UiPalette.Text);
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
        var rect = UiElements.Place(parent, name, UiElements.Top, new Vector2(0f, top), Vector2.Zero);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(-2f * inset, height);
        return rect;
    }
}
