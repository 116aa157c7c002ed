/*
 * Keeps a number inside a range and shows it by moving the anchors of a fill and a handle
 * rectangle. Pointer presses and drags become a share of the track in SetFromPointer, which goes
 * through NormalizedValue and Value to SetValue. SetValue is where the value is limited, stored,
 * shown and announced; changing the range or rounding sends the current value through it again.
 * Changing the direction or a rectangle only redraws.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pointer;

namespace Inkmarch.Engine.Ui.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// the slider. The fill rectangle's anchors stretch to the value and the handle's anchors sit at it;
/// the pointer is measured against the handle's (or the fill's) parent, or the slider itself.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [Authored] float _minValue;
    [Authored] float _maxValue = 1f;
    [Authored] float _value;
    [Authored] bool _wholeNumbers;
    [Authored] SliderDirection _direction;
    [Authored] RectTransform? _fillRect;
    [Authored] RectTransform? _handleRect;

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _minValue;
        set { _minValue = value; SetValue(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; SetValue(_value, notify: true); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; SetValue(_value, notify: true); }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // Equal ends give 0 instead of a division by zero. Ends in descending order work too: from
        // 10 to 0, a value of 2.5 is a share of 0.75.
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Still limits and rounds the value and moves the rectangles; only the event is left out.
    /// </summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base call counts the press only if the control is interactable. Both checks are
        // needed, as an earlier pointer may still hold a control that has since been shut off.
        if (IsPressed && IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // A drag whose press was refused does nothing, unless another pointer holds the slider.
        if (IsPressed && IsInteractable()) SetFromPointer(eventData.Position);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Applies the stored value to the anchors without limiting it or raising the event.
        UpdateVisuals();
    }

    void SetFromPointer(Vector2 screenPosition)
    {
        var area = _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? RectTransform.Of(SceneObject);
        var local = area.ScreenToLocal(screenPosition);
        var r = area.LocalRect;
        // On a track from -50 with width 200, a local X of 100 gives 0.75, or 0.25 when reversed.
        // Past the ends t leaves 0 to 1, and the NormalizedValue setter clamps it.
        var t = Horizontal
            ? (r.Width > 0f ? (local.X - r.X) / r.Width : 0f)
            : (r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    void SetValue(float value, bool notify)
    {
        // Math.Clamp throws if its lower bound exceeds the upper, so the ends are sorted first. It
        // would also pass NaN through, hence the separate case.
        var low = Math.Min(_minValue, _maxValue);
        var high = Math.Max(_minValue, _maxValue);
        var v = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (_wholeNumbers) v = MathF.Round(v);
        // An unchanged value raises no event but may still need redrawing: at 5, raising the
        // maximum from 10 to 20 moves the share from 0.5 to 0.25.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        // Raised last, so handlers see the new value and the moved rectangles.
        if (notify) ValueChanged?.Invoke(v);
    }

    bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// Writes anchors only along the sliding axis; the other axis keeps what it has. At a share of
    /// 0.25 the fill spans 0 to 0.25 with the handle at 0.25, or, reversed, 0.75 to 1 with the
    /// handle at 0.75.
    /// </summary>
    void UpdateVisuals()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        if (_fillRect is not null)
        {
            var min = _fillRect.AnchorMin;
            var max = _fillRect.AnchorMax;
            if (Horizontal) { min.X = Reversed ? 1f - t : 0f; max.X = Reversed ? 1f : t; }
            else { min.Y = Reversed ? 1f - t : 0f; max.Y = Reversed ? 1f : t; }
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null)
        {
            var at = Reversed ? 1f - t : t;
            var min = _handleRect.AnchorMin;
            var max = _handleRect.AnchorMax;
            if (Horizontal) min.X = max.X = at;
            else min.Y = max.Y = at;
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }
}
