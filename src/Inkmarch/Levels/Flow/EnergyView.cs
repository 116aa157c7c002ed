using System.Collections;
using Inkmarch.Economy;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Toolkit.HealthBars;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Levels.Flow;

/// <summary>
/// The energy gauge of the play screen: the share of energy held as a fill, the level's maximum energy
/// as a number, a pulse when energy comes in, and a blinking warning when drawing is refused.
/// </summary>
public class EnergyView : Component
{
    [Authored] internal AbstractTween? _energyTextTween;
    [Authored] internal Text _energyText = null!;
    [Authored] internal Color _energyDefaultColor = new(1f, 1f, 1f, 1f);
    [Authored] internal Color _energyFailColor = new(1f, 0f, 0f, 1f);
    [Authored] internal Image _energyImage = null!;
    [Authored] internal Sprite? _energyDefaultSprite;
    [Authored] internal Sprite? _energyFailSprite;
    [Authored] internal float _failDuration = 0.5f;
    [Authored] internal float _failDelay = 0.1f;
    [Inject] Currency _currency = null!;
    [Inject] LevelsManager _levelsManager = null!;

    Routine? _warning;
    int _lastEnergy;
    WaitSeconds? _blinkWait;
    readonly Action<CurrencyType> _onValueChange;
    readonly Action<CurrencyType> _onNotEnoughCurrency;

    public EnergyView()
    {
        _onValueChange = OnValueChange;
        _onNotEnoughCurrency = OnNotEnoughCurrency;
    }

    /// <summary>Whether the refused-drawing warning is blinking.</summary>
    public bool IsWarning => _warning is { IsRunning: true };

    protected override void OnEnable()
    {
        ShowDefaultLook();
        OnValueChange(CurrencyType.Energy);
        _currency.ValueChanged += _onValueChange;
        _currency.ShortOfCurrency += _onNotEnoughCurrency;
    }

    protected override void OnDisable()
    {
        _currency.ValueChanged -= _onValueChange;
        _currency.ShortOfCurrency -= _onNotEnoughCurrency;
        // Disabling the component alone keeps its routines going; the warning stops with the view.
        StopWarning();
    }

    void OnValueChange(CurrencyType type)
    {
        if (type != CurrencyType.Energy) return;
        int held = _currency.GetValue(CurrencyType.Energy);
        if (_lastEnergy < held) _energyTextTween?.Execute(true);
        // The maximum is read only here, so a raise by a kill reward shows at the next energy change.
        int max = _levelsManager.MaxEnergy;
        // The maximum grows with every kill; its texts are kept rather than made at each change.
        _energyText.Content = WholeNumber.Format(max);
        _energyImage.FillAmount = Share(held, max);
        // New energy ends the warning outright: a drawing that is paid for again is no longer refused.
        if (IsWarning)
        {
            StopWarning();
            ShowDefaultLook();
        }
        _lastEnergy = held;
    }

    void OnNotEnoughCurrency(CurrencyType type)
    {
        if (type != CurrencyType.Energy || IsWarning) return;
        _warning = StartRoutine(Warning());
    }

    IEnumerator Warning()
    {
        float start = Time.Now;
        bool normalShowing = true;
        while (Time.Now - start <= _failDuration)
        {
            _energyImage.Sprite = normalShowing ? _energyFailSprite : _energyDefaultSprite;
            normalShowing = !normalShowing;
            _energyText.Color = normalShowing ? _energyDefaultColor : _energyFailColor;
            yield return _blinkWait ??= Wait.Seconds(_failDelay);
        }
        ShowDefaultLook();
        _warning = null;
    }

    void StopWarning()
    {
        StopRoutine(_warning);
        _warning = null;
    }

    void ShowDefaultLook()
    {
        _energyText.Color = _energyDefaultColor;
        _energyImage.Sprite = _energyDefaultSprite;
    }

    // 0 is empty and 1 full; more than the maximum, or any energy against no maximum, is full.
    static float Share(int held, int max)
    {
        if (held <= 0) return 0f;
        return max <= 0 ? 1f : Math.Min((float)held / max, 1f);
    }
}
