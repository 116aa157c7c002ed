/*
 * Lays out a fixed-size panel with two blank labels, then hands the panel, the labels and the
 * cards' parent to a CardInfo component; no wording is set here.
 */
using Inkmarch.Art;
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Hud;

namespace Inkmarch.Scenes.Windows;

/// <summary>The panel over the HUD's cards that says what the kind under the pointer does.</summary>
internal static class CardInfoPart
{
    public static void Build(RectTransform hud, RectTransform cards)
    {
        var panel = UiElements.Place(hud, "Card Info", UiElements.Bottom, new Vector2(0f, 480f), new Vector2(1040f, 330f));
        UiElements.Panel(panel, SpriteNames.Panel, UiPalette.PanelSolid);
        var title = UiElements.Place(panel, "Role", UiElements.Top, new Vector2(0f, -14f), new Vector2(990f, 96f));
        var titleText = UiElements.Label(title, "", 38f, Color.White);
        titleText.WordWrap = true;
        // Starts just under the title, which ends at 14 + 96 = 110; 112 + 204 = 316 keeps the body
        // inside the panel's 330.
        var body = UiElements.Place(panel, "Figures", UiElements.Top, new Vector2(0f, -112f), new Vector2(990f, 204f));
        var bodyText = UiElements.IconLabel(body, "", 34f, UiPalette.Text, SpriteNames.Energy, Alignment.UpperCenter);
        bodyText.WordWrap = true;
        // Added to the HUD object, not the panel, so the component's own object stays active if
        // the panel is switched off.
        hud.SceneObject.AddComponent(new CardInfo { _cardsParent = cards.Transform, _panel = panel.SceneObject, _title = titleText, _body = bodyText });
    }
}
