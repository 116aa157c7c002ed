using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pointer;

namespace Inkmarch.Engine.Ui.Widgets;

/// <summary>
/// A control the player presses. It tints its target graphic (by default the graphic on its own object)
/// to show whether it is pressed or disabled. A control that is not interactable, or sits below a canvas
/// group that forbids interaction, ignores pointers but still blocks them with its graphic.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public static readonly Color DefaultPressedColor = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DefaultDisabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    [Authored] bool _interactable = true;
    [Authored] Graphic? _targetGraphic;
    [Authored] Color _normalColor = Color.White;
    [Authored] Color _pressedColor = DefaultPressedColor;
    [Authored] Color _disabledColor = DefaultDisabledColor;

    int _pressCount;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshLook();
        }
    }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= SceneObject?.GetComponent<Graphic>();
        set
        {
            if (_targetGraphic is not null) _targetGraphic.Tint = Color.White;
            _targetGraphic = value;
            RefreshLook();
        }
    }

    public Color NormalColor { get => _normalColor; set { _normalColor = value; RefreshLook(); } }
    public Color PressedColor { get => _pressedColor; set { _pressedColor = value; RefreshLook(); } }
    public Color DisabledColor { get => _disabledColor; set { _disabledColor = value; RefreshLook(); } }

    /// <summary>Held down by at least one pointer.</summary>
    public bool IsPressed => _pressCount > 0;

    /// <summary>Answers pointers now: interactable, enabled, active and not shut off by a canvas group.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressCount++;
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (_pressCount == 0) return;
        _pressCount--;
        RefreshLook();
    }

    protected internal override void OnEnable() => RefreshLook();

    protected internal override void OnDisable()
    {
        _pressCount = 0;
        RefreshLook();
    }

    /// <summary>Brings the target's tint in line with the state; the interface calls it every frame too.
    /// A disabled control component leaves its graphic untinted.</summary>
    internal void RefreshLook()
    {
        if (SceneObject is null || TargetGraphic is not { } target) return;
        target.Tint = !IsActiveAndEnabled ? Color.White
            : !IsInteractable() ? _disabledColor
            : IsPressed ? _pressedColor
            : _normalColor;
    }
}
