using VuvorEvuVozedurez.Audio;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>The haptics switch: flipping it stores the setting and writes the save.</summary>
public class HapticSettingButton : SettingButton
{
    protected override bool _isOn
    {
        get => PlayerSwitches.Current.HapticsOn;
        set => PlayerSwitches.Current.Store(PlayerSwitches.Current.SoundsOn, value);
    }
}
