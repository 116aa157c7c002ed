using Inkmarch.Engine.Audio;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Toolkit.Controls;

/// <summary>Plays a haptic pulse on a click; still while haptics are switched off.</summary>
public class HapticButton : AbstractButton
{
    [Authored] internal HapticKind _type = HapticKind.LightImpact;

    public override void OnButtonClick() => HapticsManager.Activate(_type);
}
