using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Audio;

/// <summary>Lets bindable events (a button's click, a tween's end) play a haptic pulse.</summary>
public sealed class ActivateHaptic : Component
{
    [field: Authored] public HapticKind HapticType { get; set; } = HapticKind.LightImpact;
    [Inject] HapticsManager _haptics = null!;

    public void Activate() => _haptics.Activate(HapticType);

    public void Activate(HapticKind type) => _haptics.Activate(type);

    // Never called: on phones its mere presence makes the build ask for the vibration permission.
    void ManifestPermissionHolder() => Runtime.Haptics.Pulse(HapticKind.Vibrate);
}
