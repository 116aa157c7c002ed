using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Audio;

/// <summary>
/// The scene's one player of short sounds. The saved sound switch is read at every call, so a change
/// of the setting counts from the next sound on.
/// </summary>
public sealed class AudioManager : Component
{
    [field: Authored] public AudioSource? Source { get; set; }
    [field: Authored] public AudioClipVolumePair TapSound { get; set; } = new();
    [Inject] IPlayerSwitches _switches = null!;

    protected override void OnCreate() => Source ??= GetComponent<AudioSource>();

    protected override void OnStart() => SetVolume(_switches.SoundsOn, needSave: false);

    /// <summary>Mutes or unmutes the whole game; with <paramref name="needSave"/> the choice is stored and written at once.</summary>
    public void SetVolume(bool on, bool needSave = true)
    {
        SceneObject.Runtime.Audio.MasterVolume = on ? 1f : 0f;
        if (!needSave) return;
        _switches.Store(on, _switches.HapticsOn);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing; nothing with sound off or without a clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is null || !_switches.SoundsOn) return;
        Source?.PlayOneShot(clip, volume);
    }

    public void Tap() => PlayOneShot(TapSound.Clip, TapSound.Volume);
}
