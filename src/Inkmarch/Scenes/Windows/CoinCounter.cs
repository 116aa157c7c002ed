using Inkmarch.Art;
using System.Numerics;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Progress;

namespace Inkmarch.Scenes.Windows;

/// <summary>The coin counter in the top-left corner of the menu, the HUD and the win window: a coin and the wallet's coins.</summary>
internal static class CoinCounter
{
    public static readonly Vector2 Size = new(330f, 112f);
    public static readonly Vector2 Position = new(36f, -36f);

    /// <summary>Builds the counter under <paramref name="parent"/> and returns the coin picture; flying coins land on its middle.</summary>
    public static RectTransform Build(RectTransform parent)
    {
        var pill = UiElements.Place(parent, "Coins", UiElements.TopLeft, Position, Size);
        UiElements.Panel(pill, SpriteNames.Panel, UiPalette.Round);
        var coin = UiElements.Place(pill, "Coin", UiElements.Left, new Vector2(58f, 0f), new Vector2(92f, 92f), UiElements.Centre);
        UiElements.Picture(coin, SpriteNames.Coin, Color.White);
        var amount = UiElements.Place(pill, "Amount", UiElements.Left, new Vector2(116f, 0f), new Vector2(200f, 90f));
        UiElements.Label(amount, "0", 56f, UiPalette.Text, Alignment.MiddleLeft).WordWrap = false;
        amount.SceneObject.AddComponent(new CurrencyView { _type = CurrencyType.Coins, _shrinkToFit = true, _tween = WindowMotion.Pulse(pill, 1.12f) });
        return coin;
    }
}
