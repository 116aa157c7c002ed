using System.Collections;
using System.Globalization;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Layout;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Controls;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Economy.Views;

/// <summary>
/// A counter of one currency: pulses when the amount changes and flashes red, in real time, when a
/// purchase in that currency is refused. Without a pulse tween it neither pulses nor flashes.
/// </summary>
public class CurrencyView : AbstractText
{
    public static readonly Color RefusedColor = new(1f, 0f, 0f, 1f);

    [Authored] internal AbstractTween? _tween;
    [Authored] internal RectTransform? _parent;
    [Authored] internal CurrencyType _type;
    [Authored] internal string _str = "{0}";
    /// <summary>Shrinks the letters of an amount too long for the label's width, so that every digit shows.</summary>
    [Authored] internal bool _shrinkToFit;
    [Inject] Currency _currency = null!;
    Color _defaultColor = new(1f, 1f, 1f, 1f);
    float _fullFontSize;

    Routine? _flash;
    bool _formatReported;
    // Texts of the amounts shown so far: energy goes up and down over the same few hundred values in a
    // fight, a change at every unit drawn or fallen. Emptied when full, so a long climb cannot grow it.
    const int KeptTexts = 1024;
    readonly Dictionary<int, string> _texts = new();
    string? _textsFormat;
    readonly Action<CurrencyType> _onValueChange;
    readonly Action<CurrencyType> _onNotEnoughCurrency;

    public CurrencyView()
    {
        _onValueChange = OnValueChange;
        _onNotEnoughCurrency = OnNotEnoughCurrency;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _defaultColor = Text.Color;
        _fullFontSize = Text.FontSize;
    }

    protected override void OnEnable()
    {
        Text.Color = _defaultColor;
        ShowValue(_currency.GetValue(_type));
        _currency.ValueChanged += _onValueChange;
        _currency.ShortOfCurrency += _onNotEnoughCurrency;
    }

    protected override void OnDisable()
    {
        _currency.ValueChanged -= _onValueChange;
        _currency.ShortOfCurrency -= _onNotEnoughCurrency;
        // Disabling the component alone keeps its routines going; the flash stops with the view.
        StopRoutine(_flash);
        _flash = null;
    }

    void OnValueChange(CurrencyType type)
    {
        if (type != _type) return;
        _tween?.Execute(true);
        ShowValue(_currency.GetValue(_type));
    }

    void OnNotEnoughCurrency(CurrencyType type)
    {
        if (type != _type || _tween is null) return;
        StopRoutine(_flash);
        _flash = StartRoutine(Flash(_tween));
    }

    IEnumerator Flash(AbstractTween tween)
    {
        tween.Execute(true);
        Text.Color = RefusedColor;
        // Real time: a refusal must show even while the game is paused.
        float seconds = tween.Duration;
        yield return Wait.RealSeconds(float.IsFinite(seconds) && seconds > 0f ? seconds : 0f);
        Text.Color = _defaultColor;
        _flash = null;
    }

    void ShowValue(int value)
    {
        Text.Content = FormatValue(value);
        if (_shrinkToFit) FitWidth();
        if (_parent is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(_parent);
    }

    void FitWidth()
    {
        Text.FontSize = _fullFontSize;
        float width = Text.RectTransform.LocalRect.Width;
        float needed = Text.PreferredWidth;
        if (width > 0f && needed > width) Text.FontSize = _fullFontSize * width / needed;
    }

    string FormatValue(int value)
    {
        if (!ReferenceEquals(_textsFormat, _str) || _texts.Count >= KeptTexts)
        {
            _texts.Clear();
            _textsFormat = _str;
        }
        if (!_texts.TryGetValue(value, out var text)) _texts.Add(value, text = Format(value));
        return text;
    }

    string Format(int value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, _str ?? "{0}", value);
        }
        catch (FormatException)
        {
            // A broken authored format shows the bare amount rather than an empty or stale counter.
            if (!_formatReported) Log.Error($"{this}: format '{_str}' is not a text with {{0}} for the amount; showing the amount alone.");
            _formatReported = true;
            return value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
