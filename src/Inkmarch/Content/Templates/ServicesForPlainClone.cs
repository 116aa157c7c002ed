using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Content.Templates;

/// <summary>
/// The level builder clones its grounds plainly, without the scene's container, yet the end ground
/// carries the flag that throws the reward's coins and needs the pool and the level builder. Sitting on
/// the ground's root, this hands its whole hierarchy to the scene's container when the clone is created,
/// before any of its other parts starts.
/// </summary>
public sealed class ServicesForPlainClone : Component
{
    protected override void OnCreate()
    {
        if (SceneObject.Scene is not { } scene) return;
        try
        {
            scene.Container.InjectHierarchy(SceneObject);
        }
        catch (InjectionException e)
        {
            Log.Error($"{this}: {e.Message}");
        }
    }
}
