using Inkmarch.Save;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>The haptics switch: flipping it stores the setting and writes the save.</summary>
public class HapticSettingButton : SettingButton
{
    protected override bool _isOn
    {
        get => GameSaver.Save.Settings.HapticsOn;
        set
        {
            GameSaver.Save.Settings.HapticsOn = value;
            GameSaver.SaveChanged();
        }
    }
}
