using Inkmarch.Engine.Injection;
using Inkmarch.Save;
using VuvorEvuVozedurez.Audio;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>The sound switch: flipping it sets the master volume at once and writes the save.</summary>
public class AudioSettingButton : SettingButton
{
    [Inject] AudioManager _audioManager = null!;

    protected override bool _isOn
    {
        get => GameSaver.Save.Settings.SoundsOn;
        set => _audioManager.SetVolume(value, true);
    }
}
