/*
 * On a click, passes the authored window to the injected manager, even when it is null, which the
 * manager logs as an error instead of throwing.
 */
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>Closes a window after its closing animation.</summary>
public sealed class CloseWindowButton : AbstractButton
{
    [Authored] internal WindowData? window;

    [Inject] WindowsController controller = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        btn.Interactable = true;
    }

    public override void OnButtonClick() => controller.CloseWindow(window);
}
