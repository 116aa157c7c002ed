using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;

namespace Inkmarch.Scenes;

/// <summary>
/// Binds the scene's one-of-a-kind components (the levels manager, the sound player, the health bar
/// renderer, the end-of-level listener) as the single instances of their own classes, and the levels
/// manager as the units' stage front, so that the components and clones of the scene receive them by injection.
/// </summary>
public sealed class SceneComponentsInstaller : Installer
{
    [Authored] internal List<Component> _components = new();

    public override void InstallBindings(Container container)
    {
        foreach (var component in _components)
        {
            container.Bind(component.GetType(), component);
            // Units cloned while the scene installs (the pool's first units) find their stage front too.
            if (component is IStageFront front) container.Bind<IStageFront>(front);
        }
    }
}
