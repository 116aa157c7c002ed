using Inkmarch.Engine.Audio;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Audio;

/// <summary>
/// The scene's one player of short sounds. The saved sound switch is read at every call, so a change
/// of the setting counts from the next sound on.
/// </summary>
public sealed class AudioManager : Component
{
    [Authored] internal AudioSource? _source;
    [Authored] internal AudioClipVolumePair _tapSound = new();

    protected override void OnCreate() => _source ??= GetComponent<AudioSource>();

    protected override void OnStart() => SetVolume(PlayerSwitches.Current.SoundsOn, needSave: false);

    /// <summary>Mutes or unmutes the whole game; with <paramref name="needSave"/> the choice is stored and written at once.</summary>
    public void SetVolume(bool on, bool needSave = true)
    {
        SceneObject.Runtime.Audio.MasterVolume = on ? 1f : 0f;
        if (!needSave) return;
        PlayerSwitches.Current.Store(on, PlayerSwitches.Current.HapticsOn);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing; nothing with sound off or without a clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is null || !PlayerSwitches.Current.SoundsOn) return;
        _source?.PlayOneShot(clip, volume);
    }

    public void Tap() => PlayOneShot(_tapSound.Clip, _tapSound.Volume);
}
