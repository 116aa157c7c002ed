using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Levels.CameraRig;

/// <summary>Keeps a world-space label turned the way the main camera looks, whatever its parent does.</summary>
public sealed class AlwaysLookAtCamera : Component
{
    Camera? _cam;

    protected override void OnStart() => _cam = Runtime.MainCamera;

    protected override void OnLateUpdate()
    {
        // The camera may come later than the label, or be replaced; look again rather than freeze.
        if (_cam is null || _cam.IsDestroyed) _cam = Runtime.MainCamera;
        if (_cam is null) return;
        Transform.Rotation = _cam.Transform.Rotation;
    }
}
