using Inkmarch.Art;
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Hud;
using Inkmarch.Levels.Drawing;
using Inkmarch.Texts;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// What a stroke tells the player: the ink trail over the field and the hint above the cards that a
/// drag with no card chosen draws nothing.
/// </summary>
internal static class DrawingFeedbackPart
{
    static readonly Vector2 InkSize = new(26f, 26f);
    static readonly Vector2 RefusedSize = new(54f, 54f);
    static readonly Color RefusedColour = new(0.95f, 0.2f, 0.15f);

    public static void Build(RectTransform hud, RectTransform ink, DrawingController drawing)
    {
        var dot = Mark(ink, "Ink Mark", SpriteNames.Circle, InkSize);
        var ring = Mark(ink, "Refused Mark", SpriteNames.Ring, RefusedSize);
        ink.SceneObject.AddComponent(new InkTrail { _drawing = drawing, _layer = ink, _inkTemplate = dot, _refusedTemplate = ring, _refusedColor = RefusedColour });

        var hint = UiElements.Place(hud, "Pick A Card", UiElements.Bottom, new Vector2(0f, 490f), new Vector2(760f, 190f));
        UiElements.Panel(UiElements.Place(hint, "Backdrop", UiElements.Top, Vector2.Zero, new Vector2(760f, 110f)), SpriteNames.Panel, UiPalette.PanelDeep);
        var text = UiElements.Label(UiElements.Place(hint, "Text", UiElements.Top, Vector2.Zero, new Vector2(720f, 110f)), GameTexts.PickACardFirst, 56f, UiPalette.Hint);
        text.WordWrap = false;
        var arrow = UiElements.Place(hint, "Arrow", UiElements.Bottom, Vector2.Zero, new Vector2(90f, 90f));
        UiElements.Picture(arrow, SpriteNames.Arrow, UiPalette.Hint);
        arrow.Transform.EulerAngles = new Vector3(0f, 0f, -90f);
        var beat = WindowMotion.Pulse(arrow, 1.2f, 0.35f);
        beat.LoopCount = -1;
        beat.ExecuteWhenEnabled = true;
        hud.SceneObject.AddComponent(new DrawingHint { _drawing = drawing, _hint = hint.SceneObject });
    }

    // A mark anchored at the layer's lower left corner, so that its position is the pointer's in interface units.
    static Image Mark(RectTransform layer, string name, string sprite, Vector2 size)
    {
        var mark = UiElements.Place(layer, name, Vector2.Zero, Vector2.Zero, size, UiElements.Centre);
        var image = UiElements.Picture(mark, sprite, Color.White);
        mark.SceneObject.SetActive(false);
        return image;
    }
}
