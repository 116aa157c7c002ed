using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Audio;

/// <summary>
/// Plays sounds through the runtime's mixer. One-shots overlap and play to their end; a disabled or
/// inactive source plays nothing new, as any disabled component does nothing.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Scales every sound of this source (0..1).</summary>
    public float Volume = 1f;

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0..1) times <see cref="Volume"/>; an empty clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is null || clip.SampleCount == 0 || !IsActiveAndEnabled) return;
        SceneObject.Runtime.Audio.Play(clip, Math.Clamp(volume, 0f, 1f) * Math.Clamp(Volume, 0f, 1f));
    }
}
