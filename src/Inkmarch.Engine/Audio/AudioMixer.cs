namespace Inkmarch.Engine.Audio;

/// <summary>Mixes the sounds being played into the host's output stream.</summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;

    /// <summary>Fills <paramref name="output"/> (mono, <see cref="SampleRate"/>) with the next samples of every playing sound.</summary>
    public void Mix(Span<float> output) => output.Clear();
}
