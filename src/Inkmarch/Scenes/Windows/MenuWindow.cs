using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Hud;
using Inkmarch.Texts;
using Inkmarch.Toolkit.Controls;
using Inkmarch.Toolkit.Windows;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The menu shown between levels, over the waiting field: the coins, an upgrade card per unit kind in
/// a grid of two columns, the settings button, the next level's number and name, and the play button, which hands over to the HUD.
/// </summary>
internal static class MenuWindow
{
    const float GridTop = 600f;
    const float GridHeight = 1080f;
    const float ColumnGap = 24f;
    const float RowGap = 20f;

    public static void Fill(Window window, GameWindows windows, IReadOnlyList<PlayerUnitData> kinds, GameSounds sounds)
    {
        var root = window.SceneObject.GetComponent<RectTransform>()!;
        UiElements.Blocker(root, new Color(0.03f, 0.05f, 0.12f, 0.45f));

        var bar = TopBar.Build(root, windows.Settings);
        var title = UiElements.Place(root, "Title", UiElements.Top, new Vector2(0f, -170f), new Vector2(1000f, 160f));
        UiElements.Label(title, GameTexts.Title, 132f, UiPalette.Gold).WordWrap = false;
        var motto = UiElements.Place(root, "Motto", UiElements.Top, new Vector2(0f, -318f), new Vector2(1000f, 70f));
        UiElements.Label(motto, GameTexts.Motto, 44f, UiPalette.SoftText).WordWrap = false;
        var stars = MenuStarsBuilder.Build(root, -392f, windows.LevelList);

        var grid = UiElements.Place(root, "Upgrades", UiElements.Top, new Vector2(0f, -GridTop + 100f), new Vector2(1080f, GridHeight));
        PlaceCards(grid, kinds, sounds);

        var next = LevelProgressPart.Across(root, "Next Level", 0f, 64f, 40f);
        next.AnchorMin = new Vector2(0f, 0f);
        next.AnchorMax = new Vector2(1f, 0f);
        next.Pivot = new Vector2(0.5f, 0f);
        next.AnchoredPosition = new Vector2(0f, 272f);
        var nextText = UiElements.Label(next, "", 46f, UiPalette.Text);
        next.SceneObject.AddComponent(new LevelNameLabel { _text = nextText, _format = GameTexts.NextLevelFormat, _largestFont = 46f, _smallestFont = 30f });

        var play = UiElements.Place(root, "Play", UiElements.Bottom, new Vector2(0f, 70f), new Vector2(640f, 190f));
        UiElements.Button(play, UiPalette.Play, GameTexts.Play, 96f);
        play.SceneObject.AddComponent(new OpenWindowButton { Window = windows.Game, CloseCurrentWindow = true });
        play.SceneObject.AddComponent<TapSoundButton>();

        WindowMotion.Animate(window, WindowMotion.Slide(bar, new Vector2(0f, 220f)), WindowMotion.Pop(grid), WindowMotion.Pop(stars), WindowMotion.Slide(next, new Vector2(0f, -400f)),
            WindowMotion.Slide(play, new Vector2(0f, -300f)));
    }

    /// <summary>Two cards a row from the top of the grid; more rows than fit are shrunk to fit.</summary>
    static void PlaceCards(RectTransform grid, IReadOnlyList<PlayerUnitData> kinds, GameSounds sounds)
    {
        var size = UpgradeCardPart.Size;
        int rows = (kinds.Count + 1) / 2;
        float needed = rows * size.Y + (rows - 1) * RowGap;
        float scale = needed > GridHeight ? GridHeight / needed : 1f;
        int cells = MostLevelsInATier(kinds);
        for (int i = 0; i < kinds.Count; i++)
        {
            int row = i / 2;
            bool alone = i == kinds.Count - 1 && kinds.Count % 2 == 1;
            float x = alone ? 0f : (i % 2 == 0 ? -1f : 1f) * (size.X + ColumnGap) / 2f;
            float y = GridHeight / 2f - (row * (size.Y + RowGap) + size.Y / 2f) * scale;
            var card = UpgradeCardPart.Build(grid, new Vector2(x * scale, y), kinds[i], cells, sounds.Upgrade);
            card.Transform.LocalScale = new Vector3(scale, scale, 1f);
            // The purchase beat swells from the card's own size, not from full size.
            if (card._upgradeTween is ScaleTween beat)
            {
                beat.StartScale = card.Transform.LocalScale;
                beat.EndScale *= scale;
            }
        }
    }

    /// <summary>The upgrade cards show one cell per level of a tier; the longest tier of any kind sets how many they hold.</summary>
    static int MostLevelsInATier(IReadOnlyList<PlayerUnitData> kinds)
    {
        int most = 1;
        foreach (var kind in kinds)
        {
            var pairs = kind._dataPairs;
            for (int i = 0; i + 1 < pairs.Count; i++) most = Math.Max(most, pairs[i + 1].Level - pairs[i].Level);
        }
        return most;
    }
}
