/*
 * Builds the level list's fixed layout once, when GameWindows.Create calls Fill, and leaves the
 * changing contents to a LevelList component. Fill sizes the panel from the level count, then
 * makes the cells in level order while collecting their buttons, number labels and star images in
 * three lists. Those lists and the colours go to LevelList at the end, so the order in which cells
 * are added is what ties an entry to its level.
 */
using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Scenes.Replay;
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
        UiElements.Blocker(root, UiPalette.Dim);
        // Rounds up, so a part-filled last row still gets its height: 10 levels give (10 + 3) / 4
        // = 3 rows, while 8 give 2.
        int rows = (levelCount + Columns - 1) / Columns;
        float gridHeight = rows * (CellSize.Y + Gap);
        // The extra 420 holds the title above the grid, whose first row starts 180 down, and
        // leaves 240 below it for the close button. Ten levels make 3 * 186 + 420 = 978.
        var panel = UiElements.Place(root, "Panel", UiElements.Centre, Vector2.Zero, new Vector2(960f, gridHeight + 420f));
        UiElements.Panel(panel, SpriteNames.Panel, UiPalette.Panel);
        var title = UiElements.Place(panel, "Title", UiElements.Top, new Vector2(0f, -40f), new Vector2(760f, 110f));
        UiElements.Label(title, GameTexts.Levels, 80f, UiPalette.Gold).WordWrap = false;

        var cells = new List<Button>();
        var numbers = new List<Text>();
        // A flat list with three images per level, left to right: those of level index i are at 3i
        // to 3i + 2.
        var stars = new List<Image>();
        float width = Columns * CellSize.X + (Columns - 1) * Gap;
        for (int i = 0; i < levelCount; i++)
        {
            int row = i / Columns, column = i % Columns;
            // Columns are centred on the panel: the width is 848, so the four cell centres lie at
            // -324, -108, 108 and 324.
            var position = new Vector2(-width / 2f + CellSize.X / 2f + column * (CellSize.X + Gap), -180f - row * (CellSize.Y + Gap));
            var cell = UiElements.Place(panel, $"Level {i + 1}", UiElements.Top, position, CellSize);
            var face = UiElements.Panel(cell, SpriteNames.Button, UiPalette.Round);
            // The cell has its own face instead of UiElements.Button, so the face is made a
            // raycast target here for presses to land on.
            face.RaycastTarget = true;
            cells.Add(cell.SceneObject.AddComponent<Button>());
            // The index counts from zero, while the object's name counts from one.
            cell.SceneObject.AddComponent(new ReplayLevelButton { _level = i });
            cell.SceneObject.AddComponent<TapSoundButton>();
            var number = UiElements.Place(cell, "Number", UiElements.Top, new Vector2(0f, -12f), new Vector2(180f, 90f));
            var numberText = UiElements.Label(number, "", 64f, UiPalette.Text);
            numberText.WordWrap = false;
            numbers.Add(numberText);
            for (int s = -1; s <= 1; s++)
            {
                var star = UiElements.Place(cell, "Star", UiElements.Bottom, new Vector2(s * 54f, 18f), new Vector2(48f, 48f));
                stars.Add(UiElements.Picture(star, SpriteNames.Star, UiPalette.Gold));
            }
        }

        var close = UiElements.Place(panel, "Close", UiElements.Bottom, new Vector2(0f, 40f), new Vector2(460f, 140f));
        UiElements.Button(close, UiPalette.Close, GameTexts.Close, 70f);
        close.SceneObject.AddComponent(new CloseWindowButton { Window = self });
        close.SceneObject.AddComponent<TapSoundButton>();

        panel.SceneObject.AddComponent(new LevelList
        {
            _cells = cells, _numbers = numbers, _stars = stars, _lit = UiPalette.Gold, _empty = WinStarsBuilder.Empty, _locked = Locked,
        });
        WindowMotion.Animate(window, WindowMotion.Pop(panel));
    }
}
