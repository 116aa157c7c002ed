/*
 * Builds a card as a tree of template objects in one pass and returns the UnitCard that holds its
 * changeable parts. Build lays the face, chosen frame, picture and cost pill on a rectangle under
 * the given row, then adds the lift tween. Picture and price start blank; UnitCard receives them
 * with the kind and with both sprites of the face and the pill.
 */
using Inkmarch.Art;
using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The card of one drawable kind in the HUD: its picture and energy cost on a blue card, a gold frame
/// and a lift while it is the chosen kind, and grey with a red price while the energy cannot pay for it.
/// </summary>
internal static class UnitCardPart
{
    public static readonly Vector2 Size = new(228f, 300f);

    static readonly Color PillColour = new(0.1f, 0.12f, 0.26f);
    static readonly Color PillRefusedColour = new(0.62f, 0.12f, 0.1f);

    public static UnitCard Build(RectTransform row, PlayerUnitData kind)
    {
        var card = UiParts.Place(row, "Card " + kind.Name, UiParts.Centre, Vector2.Zero, Size, UiParts.Centre);
        var face = UiParts.Panel(card, SpriteNames.CardFrame, Color.White);
        // Panel leaves its image deaf to the pointer, so the face must be switched on again for
        // the card to catch presses.
        face.RaycastTarget = true;
        var button = card.SceneObject.AddComponent<Button>();

        var chosen = UiParts.Fill(card, "Chosen");
        UiParts.Panel(chosen, SpriteNames.CardFrameChosen, Color.White);

        var icon = UiParts.Picture(UiParts.Place(card, "Icon", UiParts.Top, new Vector2(0f, -20f), new Vector2(176f, 176f)), null, Color.White);
        // The picture takes units 20 to 196 from the top of the 300; the pill, standing 18 above
        // the bottom, takes 208 to 282, so 12 stay free between them.
        var pill = UiParts.Place(card, "Cost", UiParts.Bottom, new Vector2(0f, 18f), new Vector2(188f, 74f));
        var pillImage = UiParts.Panel(pill, SpriteNames.Panel, Color.White);
        var cost = UiParts.IconLabel(UiParts.Fill(pill, "Amount"), "", 44f, UiPalette.Text, SpriteNames.Energy);
        cost.WordWrap = false;

        // Scaled about the centre pivot, the card grows from 228 by 300 to about 246 by 324.
        var lift = card.SceneObject.AddComponent(new ScaleTween { _startScale = Vector3.One, _endScale = new Vector3(1.08f, 1.08f, 1f) });
        lift._duration = 0.12f;
        lift._easeType = Ease.OutQuad;
        lift._ignoreTimeScale = true;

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
