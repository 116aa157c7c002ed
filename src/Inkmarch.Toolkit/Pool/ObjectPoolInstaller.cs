/*
 * Readies one pool controller, then binds it and fills its queues.
 */
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Pool;

/// <summary>Binds the scene's pool as its single instance and pre-creates its clones.</summary>
public sealed class ObjectPoolInstaller : Installer
{
    [field: Authored] public bool NeedInstantiate { get; set; } = true;
    [field: Authored] public ObjectPoolController? Controller { get; set; }

    public override void InstallBindings(Container container)
    {
        if (Controller is null)
            throw new InjectionException($"Installer on '{Name}' has no object pool controller to bind.");
        // The clone replaces the authored controller, so the binding and Init both act on the
        // clone.
        if (NeedInstantiate) Controller = container.Instantiate(Controller);
        else container.Inject(Controller);
        container.Bind(Controller);
        // Runs after injection because Init makes clones through the controller's injected
        // container.
        Controller.Init();
    }
}
