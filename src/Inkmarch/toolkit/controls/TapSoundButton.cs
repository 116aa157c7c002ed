using Inkmarch.Engine.Injection;
using VuvorEvuVozedurez.Audio;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>Plays the tap sound on a click; silent while sound is switched off.</summary>
public class TapSoundButton : AbstractButton
{
    [Inject] AudioManager _audioManager = null!;

    public override void OnButtonClick() => _audioManager.Tap();
}
