/*
 * Builds the template of one upgrade card from top to bottom at fixed offsets and hands its pieces
 * to an UpgradeCard component. Build calls TierProgress for the badges and cells, TierBadge again
 * for the panel of the highest tier, and Row once per characteristic. Texts that depend on the
 * level start blank and the icon starts without a sprite; UpgradeCard receives references to them,
 * so it is added after everything else exists.
 */
using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Economy;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Layout;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Texts;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// One unit kind's upgrade card of the menu: name, picture, level, tier progress, damage, health, speed
/// and attack rate with the next level's gain, and the price. A tap anywhere on the card buys the next level; a tap
/// that cannot be paid for makes the coin counter flash.
/// </summary>
internal static class UpgradeCardPart
{
    public static readonly Vector2 Size = new(490f, 630f);
    const float CellSize = 30f;

    /// <summary>
    /// The caller picks the number of cells, and the list given to UpgradeCard has exactly that
    /// many views, in order from the first level of the tier to the last.
    /// </summary>
    public static UpgradeCard Build(RectTransform parent, Vector2 position, PlayerUnitData kind, int cells, AudioClipVolumePair sound)
    {
        var card = UiElements.Place(parent, "Upgrade " + kind.Name, UiElements.Centre, position, Size, UiElements.Centre);
        var face = UiElements.Panel(card, SpriteNames.Panel, UiPalette.PanelSolid);
        // Panel leaves the pointer off, so without this line a press would pass through the card.
        // The name, icon and rows stay off and let presses fall through to this face.
        face.RaycastTarget = true;
        var button = card.SceneObject.AddComponent<Button>();

        var title = UiElements.Place(card, "Name", UiElements.Top, new Vector2(0f, -18f), new Vector2(440f, 60f));
        UiElements.Label(title, kind.Name.ToUpperInvariant(), 44f, UiPalette.Gold).WordWrap = false;
        var icon = UiElements.Picture(UiElements.Place(card, "Icon", UiElements.Top, new Vector2(0f, -72f), new Vector2(168f, 168f)), null, Color.White);
        var level = UiElements.Place(card, "Level", UiElements.Top, new Vector2(0f, -244f), new Vector2(440f, 48f));
        var levelText = UiElements.Label(level, "", 38f, UiPalette.SoftText);

        var tierRow = UiElements.Place(card, "Tiers", UiElements.Top, new Vector2(0f, -296f), new Vector2(440f, 56f));
        var (defaultPanel, current, next, cellViews) = TierProgress(tierRow, cells);
        // Covers the same rectangle as the progress panel, so the two would be drawn over each
        // other if both were visible. Neither is hidden here; UpgradeCard gets both objects.
        var maxPanel = UiElements.Fill(tierRow, "Max Tier");
        var maxTier = TierBadge(maxPanel, "Tier", UiElements.Left);
        UiElements.Label(UiElements.Fill(maxPanel, "Caption"), GameTexts.MaxTier, 36f, UiPalette.Gold);

        // Each row is 38 high and starts 38 below the one before, so they touch without
        // overlapping. The last ends at -466 - 38 = -504, and the price begins at -(630 - 22 - 96)
        // = -512, which leaves 8 units; another row would need a taller card or tighter steps.
        var attack = Row(card, GameTexts.Damage, -352f);
        var health = Row(card, GameTexts.Health, -390f);
        var speed = Row(card, GameTexts.Speed, -428f);
        var rate = Row(card, GameTexts.AttackRate, -466f);

        var price = UiElements.Place(card, "Price", UiElements.Bottom, new Vector2(0f, 22f), new Vector2(400f, 96f));
        UiElements.Panel(price, SpriteNames.Button, UiPalette.Buy);
        var priceButton = price.SceneObject.AddComponent<Button>();
        var priceLabel = UiElements.Fill(price, "Amount");
        // Insets of 16 below and 4 above leave 76 of the 96 units of height and put the text's
        // centre 6 units above the button's.
        priceLabel.OffsetMin = new Vector2(10f, 16f);
        priceLabel.OffsetMax = new Vector2(-10f, -4f);
        var priceText = UiElements.IconLabel(priceLabel, "", 46f, Color.White, SpriteNames.Coin);
        priceText.WordWrap = false;

        return card.SceneObject.AddComponent(new UpgradeCard
        {
            _unitData = kind,
            _upgradeTween = WindowMotion.Pulse(card, 1.06f),
            _icon = icon,
            _levelText = levelText,
            _defaultTierPanel = defaultPanel.SceneObject,
            _maxTierPanel = maxPanel.SceneObject,
            _maxTierNumberText = maxTier,
            _currTierNumberText = current,
            _nextTierNumberText = next,
            _cells = cellViews,
            _attackView = attack,
            _healthView = health,
            _speedView = speed,
            _attackRateView = rate,
            _priceButton = priceButton,
            _priceText = priceText,
            _btn = button,
            _upgradeSound = sound,
        });
    }

    /// <summary>Tier numbers on both ends of a row of cells, one cell per level of the tier.</summary>
    static (RectTransform Panel, Text Current, Text Next, List<UpgradeCellView> Cells) TierProgress(RectTransform row, int cells)
    {
        var panel = UiElements.Fill(row, "Progress");
        var current = TierBadge(panel, "Tier", UiElements.Left);
        var next = TierBadge(panel, "Next Tier", UiElements.Right);
        // The badges take 20 + 56 units at each end of the 440 wide row, leaving 288 between them.
        // Cells of 30 with gaps of 8 need 38 * cells - 8 units: five take 182 and seven 258, while
        // eight would take 296 and reach the badges.
        var strip = UiElements.Place(panel, "Cells", UiElements.Centre, Vector2.Zero, new Vector2(300f, CellSize));
        var layout = strip.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        var views = new List<UpgradeCellView>();
        for (int i = 0; i < cells; i++)
        {
            var cell = UiElements.Place(strip, "Cell " + (i + 1), UiElements.Centre, Vector2.Zero, new Vector2(CellSize, CellSize));
            var dot = UiElements.Picture(cell, SpriteNames.Circle, UiPalette.Cell);
            views.Add(cell.SceneObject.AddComponent(new UpgradeCellView { _icon = dot, _activeColor = UiPalette.CellGained, _deactiveColor = UiPalette.Cell }));
        }
        return (panel, current, next, views);
    }

    /// <summary>
    /// Place uses the side as both anchor and pivot, so the offset has to point inwards: 20 to the
    /// right for Left, whose X is 0, and 20 to the left for any other side.
    /// </summary>
    static Text TierBadge(RectTransform panel, string name, Vector2 side)
    {
        var badge = UiElements.Place(panel, name, side, new Vector2(side.X == 0f ? 20f : -20f, 0f), new Vector2(56f, 56f));
        UiElements.Picture(badge, SpriteNames.Star, UiPalette.Gold);
        var number = UiElements.Fill(badge, "Number");
        number.AnchoredPosition = new Vector2(0f, -3f);
        var text = UiElements.Label(number, "", 24f, UiPalette.Ink);
        text.WordWrap = false;
        return text;
    }

    /// <summary>
    /// Caption and value both fill the whole row and are kept apart only by left and right
    /// alignment. Neither wraps, so a long caption and a long value can run into each other. The
    /// caption also serves as the object's name.
    /// </summary>
    static CharacteristicView Row(RectTransform card, string caption, float y)
    {
        var row = UiElements.Place(card, caption, UiElements.Top, new Vector2(0f, y), new Vector2(430f, 38f));
        UiElements.Label(UiElements.Fill(row, "Caption"), caption, 30f, UiPalette.SoftText, Alignment.MiddleLeft).WordWrap = false;
        var value = UiElements.Fill(row, "Value");
        var text = UiElements.Label(value, "", 32f, UiPalette.Text, Alignment.MiddleRight);
        text.WordWrap = false;
        return value.SceneObject.AddComponent(new CharacteristicView { _text = text });
    }
}
