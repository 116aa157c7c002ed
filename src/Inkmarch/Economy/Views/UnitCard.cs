using System.Globalization;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Economy.Views;

/// <summary>
/// The card of one drawable unit kind: its picture, its energy cost, the unaffordable look while the
/// energy held is below the cost, and the tap that chooses the kind. The drawing controller keeps the
/// choice and reports it back to every card through <see cref="SetChosenCard"/>.
/// </summary>
public class UnitCard : Component
{
    public const string CostFormat = "<sprite=0> {0}";

    /// <summary>Raised on a tap: the kind to choose, or none when the chosen card is tapped again.</summary>
    public event Action<PlayerUnitData?> UnitChosen = delegate { };

    [Authored] internal PlayerUnitData _unitData = null!;
    [Authored] internal AbstractTween? _chosenTween;
    [Authored] internal Button _btn = null!;
    [Authored] internal SceneObject _chosenBackground = null!;
    [Authored] internal Image _background = null!;
    [Authored] internal Sprite? _defaultBackgroundSprite;
    [Authored] internal Sprite? _failBackgroundSprite;
    [Authored] internal Image _background2 = null!;
    [Authored] internal Sprite? _defaultBackground2Sprite;
    [Authored] internal Sprite? _failBackground2Sprite;
    [Authored] internal Image _icon = null!;
    [Authored] internal Text _cost = null!;
    [Inject] HapticsManager _haptics = null!;
    [Inject] Currency _currency = null!;

    PlayerUnitData? _chosenUnit;
    readonly Action _onUpgrade;
    readonly Action _onButtonClick;
    readonly Action<CurrencyType> _onCurrencyChange;

    public UnitCard()
    {
        _onUpgrade = OnUpgrade;
        _onButtonClick = OnButtonClick;
        _onCurrencyChange = OnCurrencyChange;
    }

    public PlayerUnitData UnitData => _unitData;

    /// <summary>What the player presses to choose the card.</summary>
    public Button Button => _btn;

    /// <summary>This card's kind is the one being drawn.</summary>
    public bool IsChosen => _chosenUnit == _unitData;

    protected override void OnEnable()
    {
        _chosenBackground.SetActive(false);
        OnCurrencyChange(CurrencyType.Energy);
        OnUpgrade();
        _unitData.Upgraded += _onUpgrade;
        _btn.Clicked += _onButtonClick;
        _currency.ValueChanged += _onCurrencyChange;
    }

    protected override void OnDisable()
    {
        _unitData.Upgraded -= _onUpgrade;
        _btn.Clicked -= _onButtonClick;
        _currency.ValueChanged -= _onCurrencyChange;
    }

    /// <summary>Records the kind now chosen; a card of another kind drops its chosen look.</summary>
    public void SetChosenCard(PlayerUnitData? unitData)
    {
        _chosenUnit = unitData;
        if (unitData == _unitData) return;
        _chosenTween?.Execute(false);
        _chosenBackground.SetActive(false);
    }

    public void OnButtonClick()
    {
        _haptics.Activate(HapticKind.LightImpact);
        // The card learns the outcome from the drawing controller's SetChosenCard, within this call.
        if (_chosenUnit == _unitData)
        {
            _chosenTween?.Execute(false);
            UnitChosen(null);
            _chosenBackground.SetActive(false);
        }
        else
        {
            _chosenTween?.Execute(true);
            UnitChosen(_unitData);
            _chosenBackground.SetActive(true);
        }
    }

    public void OnCurrencyChange(CurrencyType type)
    {
        if (type != CurrencyType.Energy) return;
        bool affordable = _currency.GetValue(CurrencyType.Energy) >= _unitData.Cost;
        _background.Sprite = affordable ? _defaultBackgroundSprite : _failBackgroundSprite;
        _background2.Sprite = affordable ? _defaultBackground2Sprite : _failBackground2Sprite;
    }

    public void OnUpgrade()
    {
        UnitIcons.Show(_icon, _unitData);
        _cost.Content = string.Format(CultureInfo.InvariantCulture, CostFormat, _unitData.Cost);
    }
}
