using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;

namespace Inkmarch.Autoplay;

/// <summary>
/// What every autoplayer does out of play, in the menu or the win window: buy the upgrade the shopper
/// picks, if asked to, then press on into play.
/// </summary>
public sealed class MenuHand(Currency currency, bool buyUpgrades)
{
    readonly UpgradeShopper _shopper = new(currency);
    readonly ScreenButtons _buttons = new();

    /// <summary>The point to tap next, or false when nothing on screen leads on.</summary>
    public bool TryFindTap(Scene scene, UiSystem ui, out Vector2 point) =>
        (buyUpgrades && _shopper.TryFindPurchase(scene, ui, out point)) || _buttons.TryFindNext(scene, ui, out point);
}
