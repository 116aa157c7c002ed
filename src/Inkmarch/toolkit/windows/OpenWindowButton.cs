using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>Opens a window over the current one, or in its place; a replacing click locks the button until it is enabled again.</summary>
public sealed class OpenWindowButton : AbstractButton
{
    [Authored] internal WindowData? window;
    [Authored] internal bool closeCurrentWindow;

    [Inject] WindowsController controller = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        btn.Interactable = true;
    }

    public override void OnButtonClick()
    {
        if (closeCurrentWindow) btn.Interactable = false;
        controller.OpenWindow(window, closeCurrentWindow);
    }
}
