using Inkmarch.Engine.Ui.Pointer;

namespace Inkmarch.Engine.Ui.Widgets;

/// <summary>A control that raises <see cref="Clicked"/> when pressed and released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Clicks the button as a tap would: nothing happens unless it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) Clicked?.Invoke();
    }
}
