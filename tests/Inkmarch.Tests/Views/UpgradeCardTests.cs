/*
 * Checks the upgrade card: tier progress, gains, price, buying, refusal and the state at the last
 * level, and, on its own, the text rule of CharacteristicView. Card writes the saved level and the
 * coins, builds a template with all its pieces and places a clone of it on the canvas. The
 * expected texts come from ViewsWorld.Kind, which has levels 0 to 5, a second tier from level 3
 * and a price of 100 times the level. The tests then tap the buy button or change the wallet and
 * read the card's fields.
 */
using Inkmarch.Art;
using Inkmarch.Economy;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Tests.Views;

public sealed class UpgradeCardTests : IDisposable
{
    /// <summary>
    /// More than the three levels of the first tier, so the tests also see the spare cells being
    /// hidden.
    /// </summary>
    const int CellCount = 5;

    readonly ViewsWorld _world = new();
    readonly PlayerUnitData _kind;
    /// <summary>
    /// The currencies the wallet reported as short, in order. Empty means that no purchase was
    /// refused.
    /// </summary>
    readonly List<CurrencyType> _refused = new();

    public UpgradeCardTests()
    {
        _kind = _world.Kind();
        _world.Sandbox.Wallet.ShortOfCurrency += _refused.Add;
    }

    public void Dispose() => _world.Dispose();

    UpgradeCard Card(int level, int coins) => Card(_kind, level, coins);

    UpgradeCard Card(PlayerUnitData kind, int level, int coins)
    {
        // Level and coins are written before the card is placed, so that its first draw already
        // shows them.
        _world.Sandbox.Saver.GetUnitData(kind.Id).Level = level;
        _world.Sandbox.Wallet.SetValue(CurrencyType.Coins, coins);

        var root = SceneObject.CreateTemplate("UpgradeCard");
        root.AddComponent<RectTransform>();
        var defaultPanel = ViewsWorld.Child(root, "DefaultTier");
        var cells = new List<UpgradeCellView>();
        for (int i = 0; i < CellCount; i++)
        {
            var icon = ViewsWorld.Image(defaultPanel, "Cell " + i);
            // The view sits on the object of its own icon, so switching off a cell hides the
            // picture too.
            cells.Add(icon.SceneObject.AddComponent(new UpgradeCellView { _icon = icon }));
        }
        var maxPanel = ViewsWorld.Child(root, "MaxTier");
        var card = root.AddComponent(new UpgradeCard
        {
            _unitData = kind,
            _upgradeTween = ViewsWorld.Tween(root),
            _icon = ViewsWorld.Image(root, "Icon"),
            _levelText = ViewsWorld.Text(root, "Level"),
            _defaultTierPanel = defaultPanel,
            _maxTierPanel = maxPanel,
            _maxTierNumberText = ViewsWorld.Text(maxPanel, "Number"),
            _currTierNumberText = ViewsWorld.Text(defaultPanel, "Current"),
            _nextTierNumberText = ViewsWorld.Text(defaultPanel, "Next"),
            _cells = cells,
            _attackView = View(root, "Attack"),
            _healthView = View(root, "Health"),
            _priceButton = ViewsWorld.Button(root, "Price"),
            _priceText = ViewsWorld.Text(root, "PriceText"),
            _btn = ViewsWorld.Button(root, "Buy"),
            _upgradeSound = new AudioClipVolumePair(new AudioClip("upgrade", new float[100]), 0.5f),
        });
        return _world.Place(card);
    }

    static CharacteristicView View(SceneObject parent, string name)
    {
        var text = ViewsWorld.Text(parent, name);
        // View and text share one object, so placing the view alone, as CharacteristicTexts does,
        // brings its text along.
        return text.SceneObject.AddComponent(new CharacteristicView { _text = text });
    }

    /// <summary>
    /// Draws the row of cells as text: '-' is hidden, 'G' is gained and 'o' is still to gain.
    /// Hidden is tested first, so the colour of an unused cell does not matter. Two gained cells
    /// out of three read "GGo--".
    /// </summary>
    static string Cells(UpgradeCard card) => string.Concat(card._cells.Select(c =>
        !c.SceneObject.ActiveSelf ? '-' : c._icon.Color == c._activeColor ? 'G' : 'o'));

    static string Text(CharacteristicView view) => view._text.Content;

    /// <summary>
    /// Counts what is playing at this moment, so it has to be read before time moves on and the
    /// clip can end.
    /// </summary>
    int Sounds => _world.Runtime.Audio.PlayingCount;

    [Fact]
    public void First_level_shows_the_tier_progress_with_no_cell_gained()
    {
        var card = Card(level: 0, coins: 100);

        // Levels are saved from 0 but shown from 1.
        Assert.Equal("Level 1", card._levelText.Content);
        Assert.True(card._defaultTierPanel.ActiveSelf);
        Assert.False(card._maxTierPanel.ActiveSelf);
        Assert.Equal(("1", "2"), (card._currTierNumberText.Content, card._nextTierNumberText.Content));
        // Levels 0 to 2 lie before the next tier at 3, so three of the five cells are used, and at
        // level 0 none is gained.
        Assert.Equal("ooo--", Cells(card));
        Assert.Equal(SpriteNames.Soldier, card._icon.SpriteName);
        // Damage goes from 12.9 to 15.2; the gain of 2.3 is cut to 2. Health goes from 50 to 60.
        Assert.Equal("12 <color=#00FF00>(+2)", Text(card._attackView));
        Assert.Equal("50 <color=#00FF00>(+10)", Text(card._healthView));
        // The price is that of the level to be bought: level 1 costs 100 * 1.
        Assert.Equal("100 <sprite=0>", card._priceText.Content);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void Price_looks_follow_the_coins_held(int coins, bool affordable)
    {
        var card = Card(level: 0, coins: coins);

        Assert.Equal(affordable ? Color.White : Color.Red, card._priceText.Color);
        Assert.Equal(affordable, card.PriceButton.Interactable);

        // A single coin crosses the price of 100 either way, 100 to 99 or 99 to 100, and the
        // placed card must follow at once. The negative amount takes a coin away.
        _world.Sandbox.Wallet.IncreaseValue(CurrencyType.Coins, affordable ? -1 : 1);
        Assert.Equal(!affordable, card.PriceButton.Interactable);
    }

    [Fact]
    public void Buying_with_exact_coins_crosses_into_the_last_tier()
    {
        // Level 3 costs 300, so the coins just suffice and nothing is left. It is also where the
        // second and last tier begins, which swaps the panels.
        var card = Card(level: 2, coins: 300);
        Assert.Equal("GGo--", Cells(card));

        card.Button.Click();

        Assert.Equal(0, _world.Sandbox.Wallet.GetValue(CurrencyType.Coins));
        Assert.Equal(3, _kind.Level);
        Assert.Contains("{\"Id\":\"soldier\",\"Level\":3}", _world.Sandbox.ReadSave());
        Assert.Equal("Level 4", card._levelText.Content);
        Assert.False(card._defaultTierPanel.ActiveSelf);
        Assert.True(card._maxTierPanel.ActiveSelf);
        Assert.Equal("2", card._maxTierNumberText.Content);
        Assert.Equal(SpriteNames.Unit(SpriteNames.Soldier, 2), card._icon.SpriteName);
        // The card now offers level 4, at 100 * 4.
        Assert.Equal("400 <sprite=0>", card._priceText.Content);
        Assert.Equal([true], ((RecordingTween)card._upgradeTween!).Plays);
        Assert.Equal(1, Sounds);
        Assert.Equal(1, _world.Haptics.Count(HapticKind.LightImpact));
    }

    [Fact]
    public void One_coin_short_gives_a_haptic_and_a_refusal_and_buys_nothing()
    {
        // Level 2 costs 200, so 199 is one short. The tap still gives its haptic, but level,
        // coins, sound and tween stay as they were.
        var card = Card(level: 1, coins: 199);

        card.Button.Click();

        Assert.Equal([CurrencyType.Coins], _refused);
        Assert.Equal(1, _world.Haptics.Count(HapticKind.LightImpact));
        Assert.Equal((1, 199), (_kind.Level, _world.Sandbox.Wallet.GetValue(CurrencyType.Coins)));
        Assert.Equal(0, Sounds);
        Assert.Empty(((RecordingTween)card._upgradeTween!).Plays);
    }

    [Fact]
    public void Maximum_level_shows_no_gain_no_price_and_ignores_taps()
    {
        // Plenty of coins, so only the level can be what turns the button off. With no next level
        // the texts show the plain values, 30 and 100.
        var card = Card(level: 5, coins: 10_000);

        Assert.Equal("Max Level", card._levelText.Content);
        Assert.Equal("Max <sprite=0>", card._priceText.Content);
        Assert.Equal(Color.White, card._priceText.Color);
        Assert.False(card.PriceButton.Interactable);
        Assert.Equal(("30", "100"), (Text(card._attackView), Text(card._healthView)));

        card.Button.Click();

        Assert.Equal((5, 10_000), (_kind.Level, _world.Sandbox.Wallet.GetValue(CurrencyType.Coins)));
        Assert.Equal(0, _world.Haptics.TotalCount);
        Assert.Equal(0, Sounds);
        Assert.Empty(_refused);
    }

    [Fact]
    public void A_negative_saved_level_of_a_one_level_kind_shows_its_only_level()
    {
        // One tier and one set of values make level 0 both the first and the last, so the card
        // must show its maximum without reading a next level.
        var wall = new PlayerUnitData { Saver = _world.Sandbox.Saver, Id = "wall", Name = "wall" };
        wall._dataPairs.Add(new PoolableDataPair(0, SpriteNames.Soldier, new PoolableObjectData(SceneObject.CreateTemplate("wall"))));
        wall._characteristics.Add(new UnitCharacteristics { Damage = 4f, Health = 300f });

        var card = Card(wall, level: -1, coins: 50);
        // The change in coins makes the card draw again after its first draw. Neither may log an
        // error, and the save must hold 0 in place of -1.
        _world.Sandbox.Wallet.IncreaseValue(CurrencyType.Coins, 1);

        Assert.Equal("Max Level", card._levelText.Content);
        Assert.Equal(("4", "300"), (Text(card._attackView), Text(card._healthView)));
        Assert.Contains("{\"Id\":\"wall\",\"Level\":0}", _world.Sandbox.ReadSave());
        Assert.Empty(_world.Sandbox.Log.Errors);
    }

    [Fact]
    public void Redraws_on_coins_and_upgrades_but_not_on_energy()
    {
        var card = Card(level: 0, coins: 0);
        // A marker that any redraw overwrites: if it is still there, the card did not draw.
        card._levelText.Content = "stale";

        _world.Sandbox.Wallet.SetValue(CurrencyType.Energy, 7);
        Assert.Equal("stale", card._levelText.Content);

        _world.Sandbox.Wallet.SetValue(CurrencyType.Coins, 5);
        Assert.Equal("Level 1", card._levelText.Content);

        // Called on the kind directly, without a purchase, so the redraw must come from the
        // upgrade itself and not from a change in coins.
        _kind.Upgrade();
        Assert.Equal("Level 2", card._levelText.Content);
    }

    /// <summary>
    /// Both numbers are cut, not rounded: 15.2 - 12.9 = 2.3 shows +2, where cutting each value
    /// first would give 15 - 12 = 3. Decimals are added to both, up to two, only while a real gain
    /// would otherwise read as zero: 0.8 needs one and 0.04 needs two. At the maximum level the
    /// next value is ignored, so 99 leaves no trace, and -0.5 shows "0" without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(12.9f, false, 15.2f, "12 <color=#00FF00>(+2)")] // the gain is cut after taking the difference
    [InlineData(10f, false, 7f, "10 <color=#00FF00>(+3)")] // a loss shows as a gain
    [InlineData(6f, false, 6.8f, "6.0 <color=#00FF00>(+0.8)")] // a whole number would hide the gain
    [InlineData(2f, false, 2.04f, "2.00 <color=#00FF00>(+0.04)")] // and so would one decimal
    [InlineData(1f, false, 1.0001f, "1.00 <color=#00FF00>(+0.00)")] // past two decimals the gain is too small to matter
    [InlineData(12.9f, true, 99f, "12")]
    [InlineData(-0.5f, true, 0f, "0")]
    [InlineData(3e9f, false, 3e9f, "3000000000 <color=#00FF00>(+0)")] // beyond the int range
    public void CharacteristicTexts(float current, bool isMaxLevel, float next, string expected)
    {
        var root = SceneObject.CreateTemplate("Value");
        var view = _world.Place(View(root, "Text"));

        view.SetValue(current, isMaxLevel, next);

        Assert.Equal(expected, Text(view));
    }
}
