/*
 * Builds the template of one unit card as a tree of objects and hands its pieces to a UnitCard
 * component. Build lays down the face first, then the chosen frame, the icon and the price pill
 * over it, and adds UnitCard last because it takes references to all of them. The looks for each
 * state are sprites from SpriteVariants, which keeps one copy per source picture and colour, so
 * cards built one after another share them.
 */
using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Economy;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The card of one drawable kind in the HUD: its picture and energy cost on a blue card, a gold frame
/// and a lift while it is the chosen kind, and grey with a red price while the energy cannot pay for it.
/// </summary>
internal static class UnitCardPart
{
    public static readonly Vector2 Size = new(228f, 300f);

    /// <summary>
    /// SpriteVariants keys a tinted copy by its colour to two decimals and leaves out alpha, so
    /// tints that differ only in the third decimal would share one picture.
    /// </summary>
    static readonly Color PillColour = new(0.1f, 0.12f, 0.26f);
    static readonly Color PillRefusedColour = new(0.62f, 0.12f, 0.1f);

    public static UnitCard Build(RectTransform row, PlayerUnitData kind)
    {
        var card = UiElements.Place(row, "Card " + kind.Name, UiElements.Centre, Vector2.Zero, Size, UiElements.Centre);
        var face = UiElements.Panel(card, SpriteNames.CardFrame, Color.White);
        // Panel turns the pointer off, so it is turned on again here; the pictures above the face
        // let presses through to it.
        face.RaycastTarget = true;
        var button = card.SceneObject.AddComponent<Button>();

        var chosen = UiElements.Fill(card, "Chosen");
        UiElements.Panel(chosen, SpriteNames.CardFrameChosen, Color.White);

        var icon = UiElements.Picture(UiElements.Place(card, "Icon", UiElements.Top, new Vector2(0f, -20f), new Vector2(176f, 176f)), null, Color.White);
        var pill = UiElements.Place(card, "Cost", UiElements.Bottom, new Vector2(0f, 18f), new Vector2(188f, 74f));
        // White, since the tinted sprites given to UnitCard below already carry the pill's colour.
        var pillImage = UiElements.Panel(pill, SpriteNames.Panel, Color.White);
        var cost = UiElements.IconLabel(UiElements.Fill(pill, "Amount"), "", 44f, UiPalette.Text, SpriteNames.Energy);
        cost.WordWrap = false;

        var lift = card.SceneObject.AddComponent(new ScaleTween { StartScale = Vector3.One, EndScale = new Vector3(1.08f, 1.08f, 1f) });
        lift.Duration = 0.12f;
        lift.EaseType = Ease.OutQuad;
        lift.IgnoreTimeScale = true;

        return card.SceneObject.AddComponent(new UnitCard
        {
            _unitData = kind,
            _chosenTween = lift,
            _btn = button,
            _chosenBackground = chosen.SceneObject,
            _background = face,
            _defaultBackgroundSprite = GameArt.Get(SpriteNames.CardFrame),
            _failBackgroundSprite = SpriteVariants.Greyed(GameArt.Get(SpriteNames.CardFrame)),
            _background2 = pillImage,
            _defaultBackground2Sprite = SpriteVariants.Tinted(GameArt.Get(SpriteNames.Panel), PillColour),
            _failBackground2Sprite = SpriteVariants.Tinted(GameArt.Get(SpriteNames.Panel), PillRefusedColour),
            _icon = icon,
            _cost = cost,
        });
    }
}
