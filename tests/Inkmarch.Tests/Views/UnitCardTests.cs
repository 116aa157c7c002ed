/*
 * Checks a unit card's look against the energy held, the moving of the choice between cards, and
 * its cost text and picture. Card builds a template with all its pieces, places a clone on the
 * canvas and subscribes OnChosen to it. OnChosen stands in for the controller: it keeps the chosen
 * kind and passes it to every card made so far, the sender included, so one tap updates them all.
 * Tests tap through Button.Click or change the wallet and the saved level, then read the card's
 * fields.
 */
using Inkmarch.Art;
using Inkmarch.Economy;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Progress;

namespace Inkmarch.Tests.Views;

public sealed class UnitCardTests : IDisposable
{
    readonly ViewsWorld _world = new();
    readonly Sprite _ok = ViewsWorld.Sprite("ok"), _fail = ViewsWorld.Sprite("fail");
    readonly Sprite _ok2 = ViewsWorld.Sprite("ok2"), _fail2 = ViewsWorld.Sprite("fail2");
    readonly List<UnitCard> _cards = new();

    // What the drawing controller does with the cards' choices.
    PlayerUnitData? _chosen;

    public void Dispose() => _world.Dispose();

    UnitCard Card(PlayerUnitData kind)
    {
        var root = SceneObject.CreateTemplate("Card " + kind.Id);
        root.AddComponent<RectTransform>();
        var card = root.AddComponent(new UnitCard
        {
            _unitData = kind,
            _chosenTween = ViewsWorld.Tween(root),
            _btn = ViewsWorld.Button(root, "Button"),
            _chosenBackground = ViewsWorld.Child(root, "Chosen"),
            _background = ViewsWorld.Image(root, "Background"),
            _defaultBackgroundSprite = _ok,
            _failBackgroundSprite = _fail,
            _background2 = ViewsWorld.Image(root, "Background2"),
            _defaultBackground2Sprite = _ok2,
            _failBackground2Sprite = _fail2,
            _icon = ViewsWorld.Image(root, "Icon"),
            _cost = ViewsWorld.Text(root, "Cost"),
        });
        // The placed clone is the live card; the one built above is only its template. Subscribing
        // to or returning the template would miss the taps.
        var placed = _world.Place(card);
        placed.UnitChosen += OnChosen;
        _cards.Add(placed);
        return placed;
    }

    void OnChosen(PlayerUnitData? kind)
    {
        _chosen = kind;
        // Null is passed on as well and clears the look of all cards. A card created after a
        // choice is not told about it until the next one.
        foreach (var card in _cards) card.SetChosenCard(kind);
    }

    /// <summary>
    /// True is a forward play and false a backward one, oldest first. The cast holds because Card
    /// gives each card a RecordingTween.
    /// </summary>
    static List<bool> Plays(UnitCard card) => ((RecordingTween)card._chosenTween!).Plays;

    static bool ShowsChosen(UnitCard card) => card._chosenBackground.ActiveSelf;

    [Fact]
    public void Look_follows_every_energy_change_against_the_cost_and_ignores_coins()
    {
        _world.Sandbox.Wallet.SetValue(CurrencyType.Energy, 5);
        var card = Card(_world.Kind(cost: 5));
        (Sprite?, Sprite?) Look() => (card._background.Sprite, card._background2.Sprite);

        // Energy equal to the cost is enough: 5 against 5 shows the default sprites and 4 against
        // 5 the fail ones. Both backgrounds must change together.
        Assert.Equal((_ok, _ok2), Look());
        _world.Sandbox.Wallet.DecreaseValue(CurrencyType.Energy, 1);
        Assert.Equal((_fail, _fail2), Look());
        _world.Sandbox.Wallet.IncreaseValue(CurrencyType.Energy, 1); // a refund
        Assert.Equal((_ok, _ok2), Look());

        _world.Sandbox.Wallet.SetValue(CurrencyType.Energy, 0);
        _world.Sandbox.Wallet.SetValue(CurrencyType.Coins, 1000);
        Assert.Equal((_fail, _fail2), Look());
    }

    [Fact]
    public void Choice_moves_between_cards_and_tapping_the_chosen_card_clears_it()
    {
        var a = Card(_world.Kind("a"));
        var b = Card(_world.Kind("b"));
        var c = Card(_world.Kind("c"));

        // All three cards exist before the first tap, so each hears every choice. One that is not
        // chosen plays backward even if it was never chosen.
        a.Button.Click();
        Assert.Same(a.UnitData, _chosen);
        Assert.Equal([true, false, false], new[] { ShowsChosen(a), ShowsChosen(b), ShowsChosen(c) });
        Assert.Equal([true], Plays(a));

        b.Button.Click();
        Assert.Same(b.UnitData, _chosen);
        Assert.Equal([false, true, false], new[] { ShowsChosen(a), ShowsChosen(b), ShowsChosen(c) });
        Assert.Equal([true, false], Plays(a));
        Assert.Equal([false, true], Plays(b)); // backward at a's choice, forward at its own
        Assert.Equal([false, false], Plays(c));

        b.Button.Click();
        Assert.Null(_chosen);
        Assert.False(ShowsChosen(b));
        // After its backward and forward plays, the tap that clears the choice adds two backward
        // plays to the chosen card, not one.
        Assert.Equal([false, true, false, false], Plays(b));
        // One light haptic for each of the three taps so far, whether it chose or cleared.
        Assert.Equal(3, _world.Haptics.Count(HapticKind.LightImpact));

        b.Button.Click();
        Assert.Same(b.UnitData, _chosen);
    }

    [Fact]
    public void Cost_text_puts_the_energy_sprite_first_and_an_upgrade_into_a_new_tier_changes_only_the_picture()
    {
        var kind = _world.Kind(cost: 3);
        var card = Card(kind);
        Assert.Equal("<sprite=0> 3", card._cost.Content);
        Assert.Equal(SpriteNames.Soldier, card._icon.SpriteName);

        // The saved level is set first and Upgrade then raises it to 3, the level where the second
        // picture begins. The cost belongs to the kind, not to the level, so its text stays.
        _world.Sandbox.Saver.GetUnitData(kind.Id).Level = 2;
        kind.Upgrade();

        Assert.Equal(SpriteNames.Unit(SpriteNames.Soldier, 2), card._icon.SpriteName);
        Assert.Equal("<sprite=0> 3", card._cost.Content);
    }

    [Fact]
    public void Disabled_card_ignores_everything_and_enabling_hides_only_the_chosen_look()
    {
        _world.Sandbox.Wallet.SetValue(CurrencyType.Energy, 5);
        var card = Card(_world.Kind(cost: 5));
        // Chosen while still enabled, so that there is a choice for the ignored tap below to leave
        // alone.
        card.Button.Click();
        card.Enabled = false;

        _world.Sandbox.Wallet.SetValue(CurrencyType.Energy, 0);
        _world.Sandbox.Saver.GetUnitData(card.UnitData.Id).Level = 2;
        card.UnitData.Upgrade();
        // If the disabled card heard this tap, it would clear the choice, and the check for the
        // same kind would fail.
        card.Button.Click();
        Assert.Equal(_ok, card._background.Sprite);
        Assert.Equal(SpriteNames.Soldier, card._icon.SpriteName);
        Assert.Same(card.UnitData, _chosen);

        // Enabling catches up with what was missed: energy is now 0 against a cost of 5, and the
        // level is 3.
        card.Enabled = true;
        Assert.False(ShowsChosen(card));
        Assert.Equal(_fail, card._background.Sprite);
        Assert.Equal(SpriteNames.Unit(SpriteNames.Soldier, 2), card._icon.SpriteName);
        // The card still knows it is the chosen one, so a tap clears the choice.
        card.Button.Click();
        Assert.Null(_chosen);
    }
}
