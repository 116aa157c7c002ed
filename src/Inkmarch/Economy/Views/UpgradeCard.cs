/*
 * Keeps no copy of the level, price or coins: the unit data and the currency hold them, and
 * UpdateView works the whole card out from them again. Enabling hooks up three events and draws
 * once; disabling unhooks them. A tap goes through OnButtonClick, which checks, charges and then
 * upgrades, leaving the redraw to the events. Drawing and buying each read the price one level
 * ahead, so their affordability tests must agree.
 */
using System.Globalization;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Progress;
using Inkmarch.Texts;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Economy.Views;

/// <summary>
/// Sells the levels of one drawable unit kind for coins: shows its picture, level, tier progress,
/// damage, health, speed and attack rate with the next level's gain, and the price; a tap buys the next level. Redraws
/// whenever coins change or the kind is upgraded, reading everything again each time.
/// </summary>
public class UpgradeCard : Component
{
    public const string MaxLevelText = GameTexts.MaxLevel;
    public const string LevelFormat = GameTexts.UpgradeLevelFormat;
    public const string MaxPriceText = GameTexts.MaxPrice;
    public const string PriceFormat = GameTexts.PriceFormat;
    public static readonly Color AffordableColor = new(1f, 1f, 1f, 1f);
    public static readonly Color UnaffordableColor = new(1f, 0f, 0f, 1f);

    [Authored] internal PlayerUnitData _unitData = null!;
    [Authored] internal AbstractTween? _upgradeTween;
    [Authored] internal Image _icon = null!;
    [Authored] internal Text _levelText = null!;
    [Authored] internal SceneObject _defaultTierPanel = null!;
    [Authored] internal SceneObject _maxTierPanel = null!;
    [Authored] internal Text _maxTierNumberText = null!;
    [Authored] internal Text _currTierNumberText = null!;
    [Authored] internal Text _nextTierNumberText = null!;
    /// <summary>
    /// List order is the order in which the cells turn green. A tier with more levels than the list
    /// has cells shows only as many as there are cells.
    /// </summary>
    [Authored] internal List<UpgradeCellView> _cells = new();
    [Authored] internal CharacteristicView _attackView = null!;
    [Authored] internal CharacteristicView _healthView = null!;
    [Authored] internal CharacteristicView? _speedView;
    [Authored] internal CharacteristicView? _attackRateView;
    [Authored] internal Button _priceButton = null!;
    [Authored] internal Text _priceText = null!;
    [Authored] internal Button _btn = null!;
    [Authored] internal AudioClipVolumePair _upgradeSound = new();
    [Inject] HapticsManager _haptics = null!;
    [Inject] Currency _currency = null!;
    [Inject] AudioManager _audioManager = null!;

    /// <summary>
    /// The handlers are made once and kept, so enabling and disabling pass the same delegates and
    /// allocate none.
    /// </summary>
    readonly Action _onButtonClick;
    readonly Action _updateView;
    readonly Action<CurrencyType> _onCurrencyChange;

    public UpgradeCard()
    {
        _onButtonClick = OnButtonClick;
        _updateView = UpdateView;
        _onCurrencyChange = OnCurrencyChange;
    }

    /// <summary>What the player presses to buy the next level.</summary>
    public Button Button => _btn;

    /// <summary>The price tag, pressable only while the next level is affordable.</summary>
    public Button PriceButton => _priceButton;

    protected override void OnEnable()
    {
        _btn.Clicked += _onButtonClick;
        _unitData.Upgraded += _updateView;
        _currency.ValueChanged += _onCurrencyChange;
        // Changes made while the card was disabled were not heard, so it is drawn afresh here.
        UpdateView();
    }

    protected override void OnDisable()
    {
        // Must mirror OnEnable: a click handler left behind would be added again on the next
        // enable, and one tap would then run the purchase twice.
        _btn.Clicked -= _onButtonClick;
        _unitData.Upgraded -= _updateView;
        _currency.ValueChanged -= _onCurrencyChange;
    }

    public void OnCurrencyChange(CurrencyType type)
    {
        if (type == CurrencyType.Coins) UpdateView();
    }

    public void UpdateView()
    {
        var kind = _unitData;
        bool isMaxTier = kind.IsMaxTier();
        // Top tier and top level are asked separately, since the card can show the last tier while
        // still offering a level for sale.
        bool isMaxLevel = kind.IsMaxLevel();
        int tier = kind.GetTier();
        int level = kind.Level;

        UnitIcons.Show(_icon, kind);
        // Levels count from 0 but are shown from 1, so level 0 reads as 1.
        _levelText.Content = isMaxLevel ? MaxLevelText : Format(LevelFormat, level + 1);
        _defaultTierPanel.SetActive(!isMaxTier);
        _maxTierPanel.SetActive(isMaxTier);
        if (isMaxTier) _maxTierNumberText.Content = Format("{0}", tier + 1);
        else ShowTierProgress(kind, tier);

        var current = kind.GetCharacteristics(0);
        if (isMaxLevel)
        {
            ShowValues(current, current, isMaxLevel: true);
            _priceButton.Interactable = false;
            // The label may still be red from a redraw with too few coins, so the colour is set
            // back here too.
            _priceText.Color = AffordableColor;
            _priceText.Content = MaxPriceText;
            // Leaves before the next level is read, as there is none past the last.
            return;
        }
        var next = kind.GetCharacteristics(1);
        bool affordable = _currency.GetValue(CurrencyType.Coins) >= next.Price;
        ShowValues(current, next, isMaxLevel: false);
        _priceButton.Interactable = affordable;
        _priceText.Content = Format(PriceFormat, next.Price);
        _priceText.Color = affordable ? AffordableColor : UnaffordableColor;
    }

    public void OnButtonClick()
    {
        if (_unitData.IsMaxLevel()) return;
        _haptics.Activate(HapticKind.LightImpact);
        // Read before Upgrade, after which an offset of 1 would mean the level after the one being
        // bought.
        int price = _unitData.GetCharacteristics(1).Price;
        // Holding exactly the price is enough: at a price of 50, 50 coins buy and 49 are refused
        // with nothing charged.
        if (_currency.GetValue(CurrencyType.Coins) < price)
        {
            _currency.NotEnoughCurrency(CurrencyType.Coins);
            return;
        }
        _currency.DecreaseValue(CurrencyType.Coins, price);
        _audioManager.PlayOneShot(_upgradeSound.Clip, _upgradeSound.Volume);
        _upgradeTween?.Execute(true);
        _unitData.Upgrade();
    }

    void ShowValues(UnitCharacteristics current, UnitCharacteristics next, bool isMaxLevel)
    {
        _attackView.SetValue(current.Damage, isMaxLevel, next.Damage);
        _healthView.SetValue(current.Health, isMaxLevel, next.Health);
        _speedView?.SetValue(current.Speed, isMaxLevel, next.Speed);
        // Attacks per second rather than the cooldown, so a faster unit shows a higher number: a
        // cooldown going from 0.8 to 0.5 is 1.25 to 2, shown cut as 1.2 (+0.7).
        _attackRateView?.SetValue(current.AttacksPerSecond, isMaxLevel, next.AttacksPerSecond);
    }

    void ShowTierProgress(PlayerUnitData kind, int tier)
    {
        _currTierNumberText.Content = Format("{0}", tier + 1);
        _nextTierNumberText.Content = Format("{0}", tier + 2);
        var (gained, span) = kind.GetTierInfo();
        // With a span of 5 and 2 gained, cells 0 and 1 are green, 2 to 4 plain and later ones
        // hidden.
        for (int i = 0; i < _cells.Count; i++) _cells[i].SetActive(i < span, i < gained);
    }

    static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
