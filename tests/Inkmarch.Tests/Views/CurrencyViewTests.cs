/*
 * Checks the wallet-driven currency counter, the button that adds currency, and the ready-made
 * coin counter. Counter builds a row as a template, places it in a ViewsWorld and returns the live
 * view; tests then change or refuse currency through the sandbox wallet and read the label's text
 * and colour and the recorded pulses. Time matters only for the red flash, which the tests follow
 * by advancing the world past the tween's 0.3 s.
 */
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Layout;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Progress;
using Inkmarch.Scenes.Windows;

namespace Inkmarch.Tests.Views;

public sealed class CurrencyViewTests : IDisposable
{
    /// <summary>
    /// Differs from the red of a refusal, so a test can tell whether the label got its own colour
    /// back.
    /// </summary>
    static readonly Color Gold = new(1f, 0.8f, 0.2f);

    readonly ViewsWorld _world = new();
    /// <summary>
    /// Set by Counter. It stands after the label in the row, so its x position reveals whether the
    /// row was laid out again.
    /// </summary>
    RectTransform _coinIcon = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>A counter in a row that sizes it to its text, followed by a coin icon; the pulse lasts 0.3 s.</summary>
    CurrencyView Counter(CurrencyType type = CurrencyType.Coins, string format = "{0}", bool withTween = true)
    {
        var row = SceneObject.CreateTemplate("Row");
        row.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(600f, 80f);
        row.AddComponent(new HorizontalLayoutGroup { ControlChildWidth = true });
        var label = ViewsWorld.Child(row, "Label");
        label.AddComponent(new Text { Color = Gold, WordWrap = false });
        var tween = withTween ? ViewsWorld.Tween(row) : null;
        if (tween is not null) tween.Duration = 0.3f;
        label.AddComponent(new CurrencyView { _tween = tween, _parent = row.GetComponent<RectTransform>(), _type = type, _str = format });
        ViewsWorld.Child(row, "CoinIcon").GetComponent<RectTransform>()!.SizeDelta = new System.Numerics.Vector2(40f, 40f);

        var placed = _world.Place(row.GetComponent<RectTransform>()!);
        // Taken from the placed copy, because the template's icon is not the one that moves.
        _coinIcon = placed.Transform.Find("CoinIcon")!.SceneObject.GetComponent<RectTransform>()!;
        return placed.GetComponentInChildren<CurrencyView>()!;
    }

    static Text Label(CurrencyView view) => view.GetComponent<Text>()!;

    /// <summary>
    /// Holds one entry per play of the tween. The cast works only for views built with a tween from
    /// ViewsWorld, so it must not be used after withTween: false.
    /// </summary>
    static List<bool> Pulses(CurrencyView view) => ((RecordingTween)view._tween!).Plays;

    [Theory]
    [InlineData("{0}", "120")]
    [InlineData("{0} <sprite=0>", "120 <sprite=0>")]
    [InlineData("{1} coins", "120")] // a broken format shows the bare amount
    public void CounterShowsTheAmountInItsFormatAndPulsesOnItsOwnCurrencyOnly(string format, string shown)
    {
        var view = Counter(format: format);
        float iconBefore = _coinIcon.Transform.Position.X;

        _world.Sandbox.Wallet.SetValue(CurrencyType.Coins, 120);

        Assert.Equal(shown, Label(view).Content);
        Assert.Equal([true], Pulses(view));
        // The row is laid out again at once, not at the next frame.
        Assert.True(_coinIcon.Transform.Position.X > iconBefore);
        // The format "{1} coins" asks for a second argument that is not supplied; that is logged
        // once, while the working formats log nothing.
        Assert.Equal(format == "{1} coins" ? 1 : 0, _world.Sandbox.Log.Entries.Count);

        // Changes and refusals of another currency must leave text, pulses and colour as they
        // were.
        _world.Sandbox.Wallet.SetValue(CurrencyType.Energy, 9);
        _world.Sandbox.Wallet.NotEnoughCurrency(CurrencyType.Energy);
        Assert.Equal(shown, Label(view).Content);
        Assert.Equal([true], Pulses(view));
        Assert.Equal(Gold, Label(view).Color);
    }

    [Fact]
    public void Refusal_flashes_red_for_the_tweens_duration_in_real_time_while_the_pause_holds_game_time()
    {
        var view = Counter();
        // With game time stopped, a flash measured in game time would stay red for ever. It must
        // still be red at 0.25 s and over at 0.35 s.
        _world.Runtime.Time.TimeScale = 0f;

        _world.Sandbox.Wallet.NotEnoughCurrency(CurrencyType.Coins);
        Assert.Equal(Color.Red, Label(view).Color);
        Assert.Equal([true], Pulses(view));

        _world.Advance(0.25f);
        Assert.Equal(Color.Red, Label(view).Color);
        _world.Advance(0.1f);
        Assert.Equal(Gold, Label(view).Color);
    }

    [Fact]
    public void Second_refusal_restarts_the_flash_and_the_colour_ends_as_before()
    {
        var view = Counter();

        _world.Sandbox.Wallet.NotEnoughCurrency(CurrencyType.Coins);
        _world.Advance(0.2f);
        _world.Sandbox.Wallet.NotEnoughCurrency(CurrencyType.Coins);
        // At 0.4 s the first flash would have ended, at 0.3 s, but the second refusal at 0.2 s
        // moved the end to 0.5 s. The check at 0.55 s also shows that the red of the running flash
        // was not taken for the label's own colour.
        _world.Advance(0.2f);
        Assert.Equal(Color.Red, Label(view).Color);
        _world.Advance(0.15f);
        Assert.Equal(Gold, Label(view).Color);
        Assert.Equal([true, true], Pulses(view));
    }

    [Fact]
    public void Disabling_stops_the_flash_and_enabling_reads_the_wallet_again()
    {
        var view = Counter();
        _world.Sandbox.Wallet.NotEnoughCurrency(CurrencyType.Coins);

        view.Enabled = false;
        _world.Sandbox.Wallet.SetValue(CurrencyType.Coins, 77);
        // Longer than the flash, yet the label stays red and shows the old amount: a disabled view
        // neither finishes its flash nor follows the wallet.
        _world.Advance(0.5f);
        Assert.Equal(Color.Red, Label(view).Color);
        Assert.Equal("0", Label(view).Content);

        view.Enabled = true;
        // Enabling alone restores the colour and the amount; no frame has to pass first.
        Assert.Equal(Gold, Label(view).Color);
        Assert.Equal("77", Label(view).Content);
    }

    [Fact]
    public void Without_a_tween_the_counter_neither_pulses_nor_flashes()
    {
        // The flash takes its length from the tween, so without one a refusal changes nothing,
        // while the amount still updates.
        var view = Counter(withTween: false);

        _world.Sandbox.Wallet.SetValue(CurrencyType.Coins, 5);
        _world.Sandbox.Wallet.NotEnoughCurrency(CurrencyType.Coins);

        Assert.Equal("5", Label(view).Content);
        Assert.Equal(Gold, Label(view).Color);
    }

    [Fact]
    public void Add_currency_button_adds_its_count_per_tap()
    {
        var root = SceneObject.CreateTemplate("Add");
        root.AddComponent<Image>();
        root.AddComponent<Button>();
        root.AddComponent(new AddCurrencyButton { _type = CurrencyType.Coins });
        var button = _world.Place(root.GetComponent<Button>()!);

        button.Click();
        button.Click();

        // Two taps give 100, so the count a button carries when none is set is 50.
        Assert.Equal(100, _world.Sandbox.Wallet.GetValue(CurrencyType.Coins));
    }

    [Theory]
    [InlineData(120)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_coin_counter_shows_every_digit_of_any_amount(int coins)
    {
        var template = SceneObject.CreateTemplate("Bar");
        template.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(1080f, 190f);
        CoinCounter.Build(template.GetComponent<RectTransform>()!);
        var label = Label(_world.Place(template.GetComponent<RectTransform>()!).SceneObject.GetComponentInChildren<CurrencyView>()!);

        _world.Sandbox.Wallet.SetValue(CurrencyType.Coins, coins);

        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Content);
        // The text must fit inside its label. The font size is pinned for 120 alone, which leaves
        // longer amounts free to shrink.
        Assert.InRange(label.PreferredWidth, 0f, label.RectTransform.LocalRect.Width);
        if (coins == 120) Assert.Equal(56f, label.FontSize);
    }
}
