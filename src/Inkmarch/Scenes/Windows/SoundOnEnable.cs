using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Scenes.Windows;

/// <summary>Plays a sound each time its object is shown, such as the fanfare of the win window.</summary>
public sealed class SoundOnEnable : Component
{
    [Authored] internal AudioClipVolumePair _sound = new();
    [Inject] AudioManager _audioManager = null!;

    protected override void OnEnable() => _audioManager.PlayOneShot(_sound.Clip, _sound.Volume);
}
