namespace Inkmarch.Engine.Audio;

/// <summary>
/// A sound held in memory: mono float samples at <see cref="AudioMixer.SampleRate"/>. The samples are
/// copied in, with anything that is not a number in [-1, 1] made so, and never change afterwards.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, ReadOnlySpan<float> samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Data = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            Data[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    public string Name { get; }
    public ReadOnlySpan<float> Samples => Data;
    public int SampleCount => Data.Length;
    public float Duration => Data.Length / (float)AudioMixer.SampleRate;

    internal float[] Data { get; }

    public override string ToString() => $"AudioClip '{Name}' ({Duration:0.###} s)";
}
