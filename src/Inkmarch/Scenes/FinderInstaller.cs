using Inkmarch.Content.Loading;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Scenes;

/// <summary>
/// Makes scene components, such as the unit registries, injectable by listing their class names.
/// A name resolves only to one of the game's own component classes, so content cannot make the
/// container reach any other type; a name that resolves to nothing, or to a class with no component
/// in the scene, is skipped.
/// </summary>
public sealed class FinderInstaller : Installer
{
    [Authored] internal List<string> _classNames = new();

    public override void InstallBindings(Container container)
    {
        var scene = SceneObject.Scene;
        if (scene is null) return;
        var components = scene.FindComponents<Component>(includeInactive: true);
        foreach (var className in _classNames)
        {
            if (GameComponentTypes.Find(className) is not { } type) continue;
            var found = components.Find(type.IsInstanceOfType);
            if (found is null) continue;
            container.Bind(type, found);
            container.QueueForInject(found);
        }
    }
}
