using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Injection;

/// <summary>A scene component that adds bindings when its scene loads, before any injection or creation hook.</summary>
public abstract class Installer : Component
{
    public abstract void InstallBindings(Container container);
}
