/*
 * Checks the energy gauge against a real level: its fill, the maximum it prints, its pulses and
 * its blinking warning. The constructor builds a level with 10 energy and binds its manager, and
 * only then can Gauge create a view through the scene's container. Tests change or refuse currency
 * through the wallet, advance the runtime for the blink, and read the result with Shown, Pulses
 * and ShowsWarning. The view reads the wallet as it is created, so energy set before Gauge is
 * already on display.
 */
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Levels.Flow;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Testing;
using Inkmarch.Tests.Levels;

namespace Inkmarch.Tests.Views;

public sealed class EnergyViewTests : IDisposable
{
    readonly LevelFixture _level = new();
    readonly LevelsManager _manager;
    /// <summary>
    /// Two distinct sprites, so that the normal look and the warning can be told apart.
    /// </summary>
    readonly Sprite _normal = ViewsWorld.Sprite("gauge"), _warning = ViewsWorld.Sprite("gauge_warning");

    public EnergyViewTests()
    {
        _manager = _level.Build(LevelFixture.Levels(LevelFixture.Level("First", 10, LevelFixture.StageTemplate("A", enemies: 1))));
        // Must come before any call to Gauge, because the view takes its maximum from this
        // manager.
        _level.Runtime.Scenes.Active.Container.Bind(_manager);
    }

    public void Dispose() => _level.Dispose();

    EnergyView Gauge()
    {
        var root = SceneObject.CreateTemplate("Energy");
        root.AddComponent<RectTransform>();
        var view = root.AddComponent(new EnergyView
        {
            _energyTextTween = ViewsWorld.Tween(root),
            _energyText = ViewsWorld.Text(root, "Max"),
            _energyImage = ViewsWorld.Image(root, "Fill"),
            _energyDefaultSprite = _normal,
            _energyFailSprite = _warning,
        });
        return _level.Runtime.Scenes.Active.Container.Instantiate(view);
    }

    void Advance(float seconds) => _level.Runtime.StepFor(seconds);

    static (string Max, float Fill) Shown(EnergyView view) => (view._energyText.Content, view._energyImage.FillAmount);

    static List<bool> Pulses(EnergyView view) => ((RecordingTween)view._energyTextTween!).Plays;

    /// <summary>
    /// The warning changes both the sprite and the text colour. Asserting that they agree makes a
    /// half-switched gauge fail the test, and either one can then serve as the answer.
    /// </summary>
    static bool ShowsWarning(EnergyView view)
    {
        bool sprite = view._energyImage.Sprite == view._energyFailSprite;
        bool colour = view._energyText.Color == view._energyFailColor;
        Assert.Equal(sprite, colour);
        return sprite;
    }

    [Fact]
    public void Gauge_is_the_share_held_and_the_number_the_maximum_read_at_each_energy_change()
    {
        _level.Sandbox.Wallet.SetValue(CurrencyType.Energy, 4);
        var view = Gauge();
        Assert.Equal(("10", 0.4f), Shown(view));

        // A kill reward raises the energy first and the maximum right after it.
        _level.Sandbox.Wallet.IncreaseValue(CurrencyType.Energy, 2);
        // Raising the maximum does not redraw the gauge by itself: it still shows 6 of 10. The
        // next energy change picks up the new maximum and shows 5 of 12.
        _manager.AdditiveMaxEnergy += 2;
        Assert.Equal(("10", 0.6f), Shown(view));

        _level.Sandbox.Wallet.DecreaseValue(CurrencyType.Energy, 1);
        Assert.Equal(("12", 5f / 12f), Shown(view));

        // 30 is above the maximum of 12, so the fill stops at 1 and the number stays the maximum,
        // not the amount held.
        _level.Sandbox.Wallet.SetValue(CurrencyType.Energy, 30);
        Assert.Equal(("12", 1f), Shown(view));
    }

    [Fact]
    public void Only_rising_energy_pulses_the_number()
    {
        _level.Sandbox.Wallet.SetValue(CurrencyType.Energy, 10);
        var view = Gauge();
        Assert.Equal([true], Pulses(view)); // from nothing seen to 10

        // Two falls, from 10 to 7 to 4, move the gauge without adding a pulse.
        _level.Sandbox.Wallet.DecreaseValue(CurrencyType.Energy, 3);
        _level.Sandbox.Wallet.DecreaseValue(CurrencyType.Energy, 3);
        Assert.Equal(("10", 0.4f), Shown(view));
        Assert.Equal([true], Pulses(view));

        _level.Sandbox.Wallet.IncreaseValue(CurrencyType.Energy, 3); // a refund
        Assert.Equal([true, true], Pulses(view));
        Assert.Equal("10", view._energyText.Content);

        _level.Sandbox.Wallet.SetValue(CurrencyType.Coins, 50);
        Assert.Equal([true, true], Pulses(view));
    }

    [Fact]
    public void Refusal_blinks_for_half_a_second_and_further_refusals_during_it_start_nothing()
    {
        var view = Gauge();
        // A refusal of coins must not set off the energy warning.
        _level.Sandbox.Wallet.NotEnoughCurrency(CurrencyType.Coins);
        Assert.False(view.IsWarning);

        _level.Sandbox.Wallet.NotEnoughCurrency(CurrencyType.Energy);
        // Holds the look at the refusal and then after every 0.1 s. The refusals in the middle of
        // each interval would upset the alternation if they restarted the blink.
        var looks = new List<bool> { ShowsWarning(view) };
        for (int step = 1; step <= 5; step++)
        {
            Advance(0.05f);
            _level.Sandbox.Wallet.NotEnoughCurrency(CurrencyType.Energy);
            Advance(0.05f);
            looks.Add(ShowsWarning(view));
        }
        Assert.Equal([true, false, true, false, true, false], looks);

        // At 0.65 s the warning is over. Had the last refusal, at 0.45 s, started the half second
        // again, it would run until 0.95 s.
        Advance(0.15f);
        Assert.False(view.IsWarning);
        Assert.False(ShowsWarning(view));
        Assert.Equal(_normal, view._energyImage.Sprite);

        // Once the warning has ended, a new refusal starts it again at once.
        _level.Sandbox.Wallet.NotEnoughCurrency(CurrencyType.Energy);
        Assert.True(view.IsWarning && ShowsWarning(view));
    }

    [Fact]
    public void Energy_change_ends_the_warning_in_the_normal_look()
    {
        _level.Sandbox.Wallet.SetValue(CurrencyType.Energy, 2);
        var view = Gauge();
        _level.Sandbox.Wallet.NotEnoughCurrency(CurrencyType.Energy);

        _level.Sandbox.Wallet.IncreaseValue(CurrencyType.Energy, 1);
        Assert.False(view.IsWarning);
        Assert.False(ShowsWarning(view));

        // 0.2 s after a refusal an uninterrupted blink shows the warning again, so a normal look
        // here means that the blink has really stopped.
        Advance(0.2f);
        Assert.False(ShowsWarning(view));
    }

    [Fact]
    public void Disabling_stops_the_warning_and_enabling_shows_the_normal_look_and_the_wallet()
    {
        var view = Gauge();
        _level.Sandbox.Wallet.NotEnoughCurrency(CurrencyType.Energy);

        view.Enabled = false;
        _level.Sandbox.Wallet.SetValue(CurrencyType.Energy, 5);
        // A running blink would be back in the normal look after 0.1 s. The warning still showing
        // means it froze when the view was disabled, and the fill ignores the new energy as well.
        Advance(0.1f);
        Assert.True(ShowsWarning(view));
        Assert.Equal(1f, view._energyImage.FillAmount); // the level's 10 of 10, as before

        view.Enabled = true;
        Assert.False(ShowsWarning(view));
        // 5 of 10, read from the wallet on enabling, without another energy change.
        Assert.Equal(0.5f, view._energyImage.FillAmount);
        // The interrupted blink must not pick up where it stopped.
        Advance(0.1f);
        Assert.False(ShowsWarning(view));
    }
}
