using Inkmarch.Engine.Injection;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Toolkit.Controls;

/// <summary>Plays the tap sound on a click; silent while sound is switched off.</summary>
public class TapSoundButton : AbstractButton
{
    [Inject] AudioManager _audioManager = null!;

    public override void OnButtonClick() => _audioManager.Tap();
}
