/*
 * Injects the pool controller, binds it and then fills it; injection has to come first because
 * Init clones through the controller's own injected container.
 */
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Pool;

/// <summary>Binds the scene's pool as its single instance and pre-creates its clones.</summary>
public sealed class ObjectPoolInstaller : Installer
{
    [Authored] internal bool _needInstantiate = true;
    [Authored] internal ObjectPoolController? _controller;

    public override void InstallBindings(Container container)
    {
        if (_controller is null)
            throw new InjectionException($"Installer on '{Name}' has no object pool controller to bind.");
        // The field is overwritten with the clone, so Bind and Init act on that copy.
        if (_needInstantiate) _controller = container.Instantiate(_controller);
        else container.Inject(_controller);
        container.Bind(_controller);
        _controller.Init();
    }
}
