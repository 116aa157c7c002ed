using Inkmarch.Engine.Injection;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Toolkit.Settings;

/// <summary>The sound switch: flipping it sets the master volume at once and writes the save.</summary>
public class AudioSettingButton : SettingButton
{
    [Inject] AudioManager _audioManager = null!;

    protected override bool IsOn
    {
        get => PlayerSwitches.Current.SoundsOn;
        set => _audioManager.SetVolume(value, true);
    }
}
