using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Scenes;

/// <summary>
/// Binds the scene's one-of-a-kind components (the levels manager, the sound player, the health bar
/// renderer, the end-of-level listener) as the single instances of their own classes, so that the
/// components and clones of the scene receive them by injection.
/// </summary>
public sealed class SceneComponentsInstaller : Installer
{
    [Authored] internal List<Component> _components = new();

    public override void InstallBindings(Container container)
    {
        foreach (var component in _components) container.Bind(component.GetType(), component);
    }
}
