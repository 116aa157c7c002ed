using Inkmarch.Engine.Injection;
using VuvorEvuVozedurez.Audio;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>The sound switch: flipping it sets the master volume at once and writes the save.</summary>
public class AudioSettingButton : SettingButton
{
    [Inject] AudioManager _audioManager = null!;

    protected override bool _isOn
    {
        get => PlayerSwitches.Current.SoundsOn;
        set => _audioManager.SetVolume(value, true);
    }
}
