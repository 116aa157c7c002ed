using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Windows;

/// <summary>Binds the scene's window manager as its single instance, cloning it first if asked, and starts it.</summary>
public sealed class WindowsControllerInstaller : Installer
{
    [field: Authored] public bool NeedInstantiate { get; set; } = true;
    [field: Authored] public WindowsController? Controller { get; set; }

    public override void InstallBindings(Container container)
    {
        if (Controller is null)
            throw new InjectionException($"Installer on '{Name}' has no window manager to bind.");
        if (NeedInstantiate) Controller = container.Instantiate(Controller);
        else container.Inject(Controller);
        container.Bind(Controller);
        Controller.Init();
    }
}
