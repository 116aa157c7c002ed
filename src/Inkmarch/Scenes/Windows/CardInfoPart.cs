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
        var panel = UiParts.Place(hud, "Card Info", UiParts.Bottom, new Vector2(0f, 480f), new Vector2(1040f, 330f));
        UiParts.Panel(panel, SpriteNames.Panel, UiPalette.PanelSolid);
        var title = UiParts.Place(panel, "Role", UiParts.Top, new Vector2(0f, -14f), new Vector2(990f, 96f));
        var titleText = UiParts.Label(title, "", 38f, Color.White);
        titleText.WordWrap = true;
        var body = UiParts.Place(panel, "Figures", UiParts.Top, new Vector2(0f, -112f), new Vector2(990f, 204f));
        var bodyText = UiParts.IconLabel(body, "", 34f, UiPalette.Text, SpriteNames.Energy, Alignment.UpperCenter);
        bodyText.WordWrap = true;
        hud.SceneObject.AddComponent(new CardInfo { _cardsParent = cards.Transform, _panel = panel.SceneObject, _title = titleText, _body = bodyText });
    }
}
