using Inkmarch.Engine.Injection;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>Brings back the window below the current one, in its place; the click locks the button until it is enabled again.</summary>
public sealed class OpenPreviousWindowButton : AbstractButton
{
    [Inject] WindowsController controller = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        btn.Interactable = true;
    }

    public override void OnButtonClick()
    {
        btn.Interactable = false;
        controller.OpenPreviousWindow();
    }
}
