using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Windows;

/// <summary>Binds the scene's window manager as its single instance, cloning it first if asked, and starts it.</summary>
public sealed class WindowsControllerInstaller : Installer
{
    [Authored] internal bool _needInstantiate = true;
    [Authored] internal WindowsController? _controller;

    public override void InstallBindings(Container container)
    {
        if (_controller is null)
            throw new InjectionException($"Installer on '{Name}' has no window manager to bind.");
        if (_needInstantiate) _controller = container.Instantiate(_controller);
        else container.Inject(_controller);
        container.Bind(_controller);
        _controller.Init();
    }
}
