using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Toolkit.Controls;

/// <summary>Plays a haptic pulse on a click; still while haptics are switched off.</summary>
public class HapticButton : AbstractButton
{
    [field: Authored] public HapticKind Type { get; set; } = HapticKind.LightImpact;
    [Inject] HapticsManager _haptics = null!;

    public override void OnButtonClick() => _haptics.Activate(Type);
}
