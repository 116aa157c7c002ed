using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Storage;

namespace Inkmarch.Diagnostics;

/// <summary>Asks the host for a steady frame rate at its first frame; the editor keeps its own unless told otherwise.</summary>
public sealed class FPSLocker : Component
{
    public const int DefaultTargetFps = 60;

    [Authored] internal int _targetFPS = DefaultTargetFps;
    [Authored] internal bool _enableInEditor;
    [Inject] Storage _storage = null!;

    protected override void OnStart()
    {
        if (_storage.IsEditor && !_enableInEditor) return;
        SceneObject.Runtime.Screen.TargetFrameRate = _targetFPS;
    }
}
