using Inkmarch.Art;
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels.Replay;
using Inkmarch.Texts;
using Inkmarch.Toolkit.Controls;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The level list, opened from the menu: a cell per level in rows of four, each with its number and
/// best stars; a cleared level's cell plays it again. A close button goes back to the menu.
/// </summary>
internal static class LevelListWindow
{
    const int Columns = 4;
    static readonly Vector2 CellSize = new(200f, 170f);
    const float Gap = 16f;
    static readonly Color Locked = new(0.4f, 0.43f, 0.55f);

    /// <param name="levelCount">How many levels the content has: one cell each.</param>
    public static void Fill(Window window, WindowData self, int levelCount)
    {
        var root = window.SceneObject.GetComponent<RectTransform>()!;
        UiParts.Blocker(root, UiPalette.Dim);
        int rows = (levelCount + Columns - 1) / Columns;
        float gridHeight = rows * (CellSize.Y + Gap);
        var panel = UiParts.Place(root, "Panel", UiParts.Centre, Vector2.Zero, new Vector2(960f, gridHeight + 420f));
        UiParts.Panel(panel, SpriteNames.Panel, UiPalette.Panel);
        var title = UiParts.Place(panel, "Title", UiParts.Top, new Vector2(0f, -40f), new Vector2(760f, 110f));
        UiParts.Label(title, GameTexts.Levels, 80f, UiPalette.Gold).WordWrap = false;

        var cells = new List<Button>();
        var numbers = new List<Text>();
        var stars = new List<Image>();
        float width = Columns * CellSize.X + (Columns - 1) * Gap;
        for (int i = 0; i < levelCount; i++)
        {
            int row = i / Columns, column = i % Columns;
            var position = new Vector2(-width / 2f + CellSize.X / 2f + column * (CellSize.X + Gap), -180f - row * (CellSize.Y + Gap));
            var cell = UiParts.Place(panel, $"Level {i + 1}", UiParts.Top, position, CellSize);
            var face = UiParts.Panel(cell, SpriteNames.Button, UiPalette.Round);
            face.RaycastTarget = true;
            cells.Add(cell.SceneObject.AddComponent<Button>());
            cell.SceneObject.AddComponent(new ReplayLevelButton { _level = i });
            cell.SceneObject.AddComponent<TapSoundButton>();
            var number = UiParts.Place(cell, "Number", UiParts.Top, new Vector2(0f, -12f), new Vector2(180f, 90f));
            var numberText = UiParts.Label(number, "", 64f, UiPalette.Text);
            numberText.WordWrap = false;
            numbers.Add(numberText);
            for (int s = -1; s <= 1; s++)
            {
                var star = UiParts.Place(cell, "Star", UiParts.Bottom, new Vector2(s * 54f, 18f), new Vector2(48f, 48f));
                stars.Add(UiParts.Picture(star, SpriteNames.Star, UiPalette.Gold));
            }
        }

        var close = UiParts.Place(panel, "Close", UiParts.Bottom, new Vector2(0f, 40f), new Vector2(460f, 140f));
        UiParts.Button(close, UiPalette.Close, GameTexts.Close, 70f);
        close.SceneObject.AddComponent(new CloseWindowButton { _window = self });
        close.SceneObject.AddComponent<TapSoundButton>();

        panel.SceneObject.AddComponent(new LevelList
        {
            _cells = cells, _numbers = numbers, _stars = stars, _lit = UiPalette.Gold, _empty = WinStarsPart.Empty, _locked = Locked,
        });
        WindowMotion.Animate(window, WindowMotion.Pop(panel));
    }
}
