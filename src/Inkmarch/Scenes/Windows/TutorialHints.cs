using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using Inkmarch.Texts;
using Inkmarch.Toolkit.Tweens;
using Inkmarch.Tutorials;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The first play's hints in the HUD: a hand tapping the guided card, then a hand sliding across the
/// field where to draw, then a word of praise once the first stage is cleared.
/// </summary>
internal static class TutorialHints
{
    /// <summary>The fingertip of the hand picture, so that the hand points where its position is.</summary>
    static readonly Vector2 Fingertip = new(0.36f, 0.97f);
    static readonly Vector2 HandSize = new(170f, 170f);

    public static TutorialController Build(RectTransform hud, UnitCard guidedCard)
    {
        var tapHint = Hint(hud, "Tap Hint", GameTexts.TutorialTapCard);
        // Upside down above the card, pointing down at it, so that the card's picture and price stay in view.
        var card = guidedCard.Transform.SceneObject.GetComponent<RectTransform>()!;
        var above = new Vector2(0f, card.SizeDelta.Y / 2f + 40f);
        var tapHand = UiElements.Place(card, "Hand", UiElements.Centre, above, HandSize, Fingertip);
        tapHand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        UiElements.Picture(tapHand, SpriteNames.Hand, Color.White);
        var tap = tapHand.SceneObject.AddComponent(new MoveAnchoredTween { StartPosition = above, EndPosition = above - new Vector2(0f, 40f) });
        Loop(tap, 0.45f, LoopType.Yoyo, Ease.InOutSine);
        tap.ExecuteWhenEnabled = true;

        var drawHint = Hint(hud, "Draw Hint", GameTexts.TutorialDrag);
        var lineHand = UiElements.Place(hud, "Line Hand", UiElements.Centre, Vector2.Zero, HandSize, Fingertip);
        UiElements.Picture(lineHand, SpriteNames.Hand, Color.White);
        var line = lineHand.SceneObject.AddComponent(new MoveTween { UseLocalSpace = false });
        Loop(line, 1.3f, LoopType.Restart, Ease.InOutSine);

        var doneHint = Hint(hud, "Done Hint", GameTexts.TutorialDone);

        var controller = UiElements.Fill(hud, "Tutorial").SceneObject.AddComponent(new TutorialController
        {
            _cardBtn = guidedCard._btn,
            _card = guidedCard,
            _lineHand = line,
            _step1 = [tapHint, tapHand.SceneObject],
            _step2 = [drawHint, lineHand.SceneObject],
            _step3 = [doneHint],
        });
        return controller;
    }

    static SceneObject Hint(RectTransform hud, string name, string content)
    {
        var panel = UiElements.Place(hud, name, UiElements.Top, new Vector2(0f, -250f), new Vector2(940f, 150f));
        UiElements.Panel(panel, SpriteNames.Panel, UiPalette.PanelDeep);
        UiElements.Label(UiElements.Fill(panel, "Text", 24f), content, 50f, UiPalette.Hint);
        var pulse = panel.SceneObject.AddComponent(new ScaleTween { StartScale = new Vector3(0.9f, 0.9f, 1f), EndScale = Vector3.One });
        pulse.Duration = 0.3f;
        pulse.EaseType = Ease.OutBack;
        pulse.ExecuteWhenEnabled = true;
        return panel.SceneObject;
    }

    static void Loop(AbstractTween tween, float duration, LoopType type, Ease ease)
    {
        tween.Duration = duration;
        tween.LoopType = type;
        tween.LoopCount = -1;
        tween.EaseType = ease;
        tween.IgnoreTimeScale = true;
    }
}
