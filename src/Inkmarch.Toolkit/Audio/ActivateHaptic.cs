using Inkmarch.Engine.Audio;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Audio;

/// <summary>Lets bindable events (a button's click, a tween's end) play a haptic pulse.</summary>
public sealed class ActivateHaptic : Component
{
    [Authored] internal HapticKind _hapticType = HapticKind.LightImpact;

    public void Activate() => HapticsManager.Activate(_hapticType);

    public void Activate(HapticKind type) => HapticsManager.Activate(type);

    // Never called: on phones its mere presence makes the build ask for the vibration permission.
    void ManifestPermissionHolder() => Haptics.Current.Pulse(HapticKind.Vibrate);
}
