using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Toolkit.Controls;

/// <summary>Plays a haptic pulse on a click; still while haptics are switched off.</summary>
public class HapticButton : AbstractButton
{
    [Authored] internal HapticKind _type = HapticKind.LightImpact;
    [Inject] HapticsManager _haptics = null!;

    public override void OnButtonClick() => _haptics.Activate(_type);
}
