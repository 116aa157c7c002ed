using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Controls;

namespace Inkmarch.Toolkit.Windows;

/// <summary>Opens a window over the current one, or in its place; a replacing click locks the button until it is enabled again.</summary>
public sealed class OpenWindowButton : AbstractButton
{
    [field: Authored] public WindowData? Window { get; set; }
    [field: Authored] public bool CloseCurrentWindow { get; set; }

    [Inject] WindowsController _controller = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        Btn.Interactable = true;
    }

    public override void OnButtonClick()
    {
        if (CloseCurrentWindow) Btn.Interactable = false;
        _controller.OpenWindow(Window, CloseCurrentWindow);
    }
}
