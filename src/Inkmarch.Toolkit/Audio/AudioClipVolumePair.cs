using Inkmarch.Engine.Audio;

namespace Inkmarch.Toolkit.Audio;

/// <summary>One sound a component plays, with its own volume scale (1 = full).</summary>
public sealed class AudioClipVolumePair
{
    public AudioClip? Clip;
    public float Volume = 1f;

    public AudioClipVolumePair() { }

    public AudioClipVolumePair(AudioClip? clip, float volume = 1f)
    {
        Clip = clip;
        Volume = volume;
    }
}
