/*
 * Picks the controller to use, either a new instance or the authored one, then binds it and calls
 * its Init last.
 */
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace VuvorEvuVozedurez.ObjectPool;

/// <summary>Binds the scene's pool as its single instance and pre-creates its clones.</summary>
public sealed class ObjectPoolInstaller : Installer
{
    [Authored] internal bool needInstantiate = true;
    [Authored] internal ObjectPoolController? controller;

    public override void InstallBindings(Container container)
    {
        if (controller is null)
            throw new InjectionException($"Installer on '{Name}' has no object pool controller to bind.");
        // The field is overwritten, so the binding and Init below act on the instance, not on the
        // authored controller.
        if (needInstantiate) controller = container.Instantiate(controller);
        else container.Inject(controller);
        container.Bind(controller);
        controller.Init();
    }
}
