/*
 * Lays out one row of the menu by hand and leaves its changing contents to a MenuStars component,
 * which is added last, once the star images and the total's label exist. MenuWindow.Fill supplies
 * the row's top and the level list's window, and uses the returned row in the menu's opening
 * motion.
 */
using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Levels.Stars;
using Inkmarch.Texts;
using Inkmarch.Toolkit.Controls;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Windows;

/// <summary>The menu's row under the motto: the next level's best stars, the campaign's total, and the button to the level list.</summary>
internal static class MenuStarsBuilder
{
    public const float Height = 96f;
    // The level behind the menu puts its crates and foes right under this row: the figures need a ground of their own.
    static readonly Color Backdrop = new(0.08f, 0.1f, 0.22f, 0.72f);

    public static RectTransform Build(RectTransform root, float top, WindowData levelList)
    {
        var row = UiElements.Place(root, "Stars", UiElements.Top, new Vector2(0f, top), new Vector2(1000f, Height));
        // Placed before the figures so that it lies behind them. It runs from -10 to 720, which
        // ends 10 short of the levels button: that one takes the right 270 of the row's 1000.
        var backdrop = UiElements.Place(row, "Backdrop", UiElements.Left, new Vector2(-10f, 0f), new Vector2(730f, Height));
        UiElements.Panel(backdrop, SpriteNames.Panel, Backdrop);

        var next = UiElements.Place(row, "Next", UiElements.Left, new Vector2(0f, 0f), new Vector2(150f, Height));
        UiElements.Label(next, GameTexts.NextLevelBest, 44f, UiPalette.SoftText, Alignment.MiddleRight).WordWrap = false;
        var stars = new List<Image>();
        for (int i = 0; i < 3; i++)
        {
            // The stars start at 170, 240 and 310, clear of the caption that ends at 150 and of
            // the total's star at 420. A change to the step or size has to keep within that span.
            var star = UiElements.Place(row, "Next Star", UiElements.Left, new Vector2(170f + i * 70f, 0f), new Vector2(62f, 62f));
            stars.Add(UiElements.Picture(star, SpriteNames.Star, UiPalette.Gold));
        }

        var totalStar = UiElements.Place(row, "Total Star", UiElements.Left, new Vector2(420f, 0f), new Vector2(62f, 62f));
        UiElements.Picture(totalStar, SpriteNames.Star, UiPalette.Gold);
        var total = UiElements.Place(row, "Total", UiElements.Left, new Vector2(492f, 0f), new Vector2(220f, Height));
        var totalText = UiElements.Label(total, "", 48f, UiPalette.Text, Alignment.MiddleLeft);
        totalText.WordWrap = false;

        var levels = UiElements.Place(row, "Levels Button", UiElements.Right, Vector2.Zero, new Vector2(270f, Height));
        UiElements.Button(levels, UiPalette.Buy, GameTexts.Levels, 48f);
        // The menu stays open beneath the list, unlike with the play button, which closes it.
        levels.SceneObject.AddComponent(new OpenWindowButton { Window = levelList, CloseCurrentWindow = false });
        levels.SceneObject.AddComponent<TapSoundButton>();

        // The unlit colour is the one the level list uses too, so an unearned star looks the same
        // in both.
        row.SceneObject.AddComponent(new MenuStars { _nextStars = stars, _total = totalText, _lit = UiPalette.Gold, _empty = WinStarsBuilder.Empty });
        return row;
    }
}
