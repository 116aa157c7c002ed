/*
 * Lays out the star block of the win window in one pass down the panel: three large stars, the row
 * of the best result, then the line of figures. Positions count from the given top, which is
 * negative because the anchor is the panel's top edge. The pieces go to a WinStars component on
 * the panel itself, added last because it refers to all of them.
 */
using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Levels.Stars;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Scenes.Windows;

/// <summary>The win window's three stars, the row of the level's best beneath them and the line of what the play cost.</summary>
internal static class WinStarsBuilder
{
    public static readonly Color Empty = new(0.3f, 0.33f, 0.48f);

    /// <summary>Fills the panel from <paramref name="top"/> (below the top edge) down; returns how tall it is.</summary>
    public static float Build(RectTransform panel, float top)
    {
        var stars = new List<Image>();
        var pops = new List<ScaleTween>();
        // Left to right, i gives x of -200, 0 and 200. The middle star is 200 wide and the outer
        // ones 150, set 40 lower. Stars and pops are filled together, so the same index means the
        // same star in both lists.
        for (int i = -1; i <= 1; i++)
        {
            float size = i == 0 ? 200f : 150f;
            var star = UiElements.Place(panel, "Star", UiElements.Top, new Vector2(i * 200f, top - (i == 0 ? 0f : 40f)), new Vector2(size, size));
            stars.Add(UiElements.Picture(star, SpriteNames.Star, UiPalette.Gold));
            var pop = star.SceneObject.AddComponent(new ScaleTween { StartScale = Vector3.Zero, EndScale = Vector3.One });
            pop.Duration = 0.35f;
            pop.EaseType = Ease.OutBack;
            pop.IgnoreTimeScale = true;
            pops.Add(pop);
        }

        var best = UiElements.Place(panel, "Best", UiElements.Top, new Vector2(0f, top - 220f), new Vector2(700f, 70f));
        var bestLabel = UiElements.Label(UiElements.Place(best, "Label", UiElements.Left, new Vector2(60f, 0f), new Vector2(300f, 70f)), "", 46f, UiPalette.SoftText, Alignment.MiddleRight);
        bestLabel.WordWrap = false;
        var bestStars = new List<Image>();
        for (int i = 0; i < 3; i++)
        {
            // The small stars start at 390, 462 and 534, after the label that ends at 60 + 300 =
            // 360; the last ends at 598 of the row's 700.
            var small = UiElements.Place(best, "Best Star", UiElements.Left, new Vector2(390f + i * 72f, 0f), new Vector2(64f, 64f));
            bestStars.Add(UiElements.Picture(small, SpriteNames.Star, UiPalette.Gold));
        }

        var figures = UiElements.Place(panel, "Figures", UiElements.Top, new Vector2(0f, top - 300f), new Vector2(820f, 60f));
        var figuresText = UiElements.Label(figures, "", 38f, UiPalette.SoftText);
        figuresText.WordWrap = false;

        panel.SceneObject.AddComponent(new WinStars
        {
            _stars = stars,
            _pops = pops,
            _bestStars = bestStars,
            _bestLabel = bestLabel,
            _figures = figuresText,
            _lit = UiPalette.Gold,
            _empty = Empty,
        });
        // The figures start 300 below the top and are 60 high. Keep this sum in step with the
        // offsets above.
        return 360f;
    }
}
