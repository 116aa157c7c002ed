using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Economy;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Layout;
using Inkmarch.Levels.Drawing;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The HUD of play. Its first child is the drawing area, a see-through press catcher over the whole
/// screen, so that everything the HUD shows lies on top of it: presses on the cards and buttons go to
/// them, presses anywhere else draw on the field. Along the bottom: the energy gauge and the unit cards;
/// along the top: the coins and the settings button; between them the tutorial's hints.
/// </summary>
internal static class HudWindow
{
    const float CardSpacing = 14f;

    public static void Fill(Window window, GameWindows windows, IReadOnlyList<PlayerUnitData> kinds, GameSounds sounds, PoolableObjectData? costText, int drawMask)
    {
        var root = window.SceneObject.GetComponent<RectTransform>()!;
        var area = UiElements.Fill(root, "Drawing Area");
        UiElements.Picture(area, SpriteNames.White, Color.Clear, preserveAspect: false).RaycastTarget = true;
        // Over the field, under everything else the HUD shows.
        var ink = UiElements.Fill(root, "Ink");

        var bar = TopBar.Build(root, windows.Settings);
        var progress = LevelProgressPart.Build(root);
        EnemyBannerPart.Build(root);

        var bottom = UiElements.Place(root, "Bottom Bar", UiElements.Bottom, Vector2.Zero, new Vector2(1080f, 470f));
        EnergyGaugePart.Build(bottom, new Vector2(40f, 356f));
        var row = UiElements.Place(bottom, "Cards", UiElements.Bottom, new Vector2(0f, 24f), new Vector2(1040f, UnitCardPart.Size.Y));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = CardSpacing;
        layout.ChildAlignment = Alignment.MiddleCenter;
        var cards = new List<UnitCard>();
        foreach (var kind in kinds) cards.Add(UnitCardPart.Build(row, kind));
        FitCards(row, kinds.Count);

        var drawing = area.SceneObject.AddComponent(new DrawingController { _mask = drawMask, _cardsParent = row.Transform, _textVFX = costText, _spawnSound = sounds.Spawn });
        DrawingFeedbackPart.Build(root, ink, drawing);
        CardInfoPart.Build(root, row);
        if (cards.Count > 0) TutorialHints.Build(root, cards[0]);

        // The HUD goes at once when the win window replaces it: the win window must be open when the
        // level's coins are handed over to it, within the very call that opens it.
        WindowMotion.Animate(window, WindowMotion.Slide(bar, new Vector2(0f, 220f)),
            WindowMotion.Slide(progress, new Vector2(0f, 400f)), WindowMotion.Slide(bottom, new Vector2(0f, -480f)))
            .AnimClose = false;
    }

    /// <summary>More cards than the row holds at full size are shrunk together.</summary>
    static void FitCards(RectTransform row, int count)
    {
        float needed = count * UnitCardPart.Size.X + Math.Max(0, count - 1) * CardSpacing;
        float width = row.SizeDelta.X;
        if (needed <= width) return;
        float scale = width / needed;
        row.SizeDelta = new Vector2(needed, row.SizeDelta.Y);
        row.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
