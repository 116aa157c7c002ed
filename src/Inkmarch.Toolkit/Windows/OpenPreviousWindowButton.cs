using Inkmarch.Engine.Injection;
using Inkmarch.Toolkit.Controls;

namespace Inkmarch.Toolkit.Windows;

/// <summary>Brings back the window below the current one, in its place; the click locks the button until it is enabled again.</summary>
public sealed class OpenPreviousWindowButton : AbstractButton
{
    [Inject] WindowsController _controller = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        Btn.Interactable = true;
    }

    public override void OnButtonClick()
    {
        Btn.Interactable = false;
        _controller.OpenPreviousWindow();
    }
}
