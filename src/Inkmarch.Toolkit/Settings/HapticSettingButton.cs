using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Toolkit.Settings;

/// <summary>The haptics switch: flipping it stores the setting and writes the save.</summary>
public class HapticSettingButton : SettingButton
{
    protected override bool IsOn
    {
        get => PlayerSwitches.Current.HapticsOn;
        set => PlayerSwitches.Current.Store(PlayerSwitches.Current.SoundsOn, value);
    }
}
