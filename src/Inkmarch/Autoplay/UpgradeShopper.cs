using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Progress;

namespace Inkmarch.Autoplay;

/// <summary>
/// Spends coins in the menu as a steady player would: the cheapest next level of any kind whose card
/// is on screen and affordable, one tap at a time, so that the kinds rise together.
/// </summary>
public sealed class UpgradeShopper(Currency currency)
{
    readonly List<UpgradeCard> _cards = new();

    /// <summary>The screen point of the upgrade card to tap next, or false when nothing shown can be paid for.</summary>
    public bool TryFindPurchase(Scene scene, UiSystem ui, out Vector2 point)
    {
        point = default;
        _cards.Clear();
        scene.FindComponents(_cards);
        int coins = currency.GetValue(CurrencyType.Coins);
        UpgradeCard? best = null;
        int bestPrice = int.MaxValue;
        for (int i = 0; i < _cards.Count; i++)
        {
            var kind = _cards[i]._unitData;
            if (kind.IsMaxLevel()) continue;
            int price = kind.GetCharacteristics(1).Price;
            if (price > coins || price >= bestPrice) continue;
            best = _cards[i];
            bestPrice = price;
        }
        return best is not null && ScreenButtons.TryFindTap(best._btn, ui, out point);
    }
}
