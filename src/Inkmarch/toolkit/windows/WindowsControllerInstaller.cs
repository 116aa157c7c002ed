using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>Binds the scene's window manager as its single instance, cloning it first if asked, and starts it.</summary>
public sealed class WindowsControllerInstaller : Installer
{
    [Authored] internal bool needInstantiate = true;
    [Authored] internal WindowsController? controller;

    public override void InstallBindings(Container container)
    {
        if (controller is null)
            throw new InjectionException($"Installer on '{Name}' has no window manager to bind.");
        if (needInstantiate) controller = container.Instantiate(controller);
        else container.Inject(controller);
        container.Bind(controller);
        controller.Init();
    }
}
