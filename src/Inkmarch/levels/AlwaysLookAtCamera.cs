using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Levels;

/// <summary>Keeps a world-space label turned the way the main camera looks, whatever its parent does.</summary>
public sealed class AlwaysLookAtCamera : Component
{
    Camera? cam;

    protected override void OnStart() => cam = Camera.Main;

    protected override void OnLateUpdate()
    {
        // The camera may come later than the label, or be replaced; look again rather than freeze.
        if (cam is null || cam.IsDestroyed) cam = Camera.Main;
        if (cam is null) return;
        Transform.Rotation = cam.Transform.Rotation;
    }
}
