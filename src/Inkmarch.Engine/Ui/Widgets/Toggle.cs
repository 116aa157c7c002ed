/*
 * Keeps one on/off value and mirrors it to the checkmark: a click on an interactable toggle goes
 * through IsOn, which stores through SetIsOnWithoutNotify and then raises ValueChanged.
 */
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pointer;

namespace Inkmarch.Engine.Ui.Widgets;

/// <summary>An on/off control; a click flips it. The checkmark graphic shows only while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [Authored] bool _isOn;
    [Authored] Graphic? _checkmark;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Writing the current value back raises no event, so a handler that does so cannot
            // loop.
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Matches the graphic to _isOn even if no setter has run yet.
        ShowCheckmark();
    }

    void ShowCheckmark()
    {
        if (_checkmark is not null) _checkmark.Enabled = _isOn;
    }
}
