using Inkmarch.Engine.Injection;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Toolkit.Settings;

/// <summary>The haptics switch: flipping it stores the setting and writes the save.</summary>
public class HapticSettingButton : SettingButton
{
    [Inject] IPlayerSwitches _switches = null!;

    protected override bool IsOn
    {
        get => _switches.HapticsOn;
        set => _switches.Store(_switches.SoundsOn, value);
    }
}
