namespace Inkmarch.Engine.Audio;

/// <summary>
/// Mixes the sounds being played into the host's output stream. Sounds are queued from the game's
/// thread and mixed on whichever thread the host's audio stream uses, so the voice list is locked;
/// mixing allocates nothing.
/// <para>
/// Past <see cref="MaxVoices"/> the oldest sound is dropped. A limiter keeps the sum within
/// ±<see cref="LimiterCeiling"/>: a burst of sounds is turned down at once and let back up over a
/// fraction of a second, instead of being clipped. Changes of the master volume glide over a few
/// milliseconds while anything plays, so switching sound off does not click.
/// </para>
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const int DefaultMaxVoices = 32;
    public const int MaxVoicesLimit = 256;
    public const float LimiterCeiling = 0.9f;

    const float LimiterReleaseSeconds = 0.12f;
    const float VolumeGlideSeconds = 0.01f;

    static readonly float LimiterRelease = MathF.Exp(-1f / (LimiterReleaseSeconds * SampleRate));
    const float VolumeStep = 1f / (VolumeGlideSeconds * SampleRate);

    struct Voice
    {
        public float[] Samples;
        public int Position;
        public float Gain;
        public long Order;
    }

    readonly Lock _lock = new();
    Voice[] _voices = new Voice[DefaultMaxVoices];
    int _voiceCount;
    long _nextOrder;
    float _masterVolume = 1f;
    float _appliedVolume = 1f;
    float _envelope;
    bool _audibleBefore;

    /// <summary>0 (silent) to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            lock (_lock) _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>How many sounds may play at once, 1 to <see cref="MaxVoicesLimit"/>; lowering it drops the oldest.</summary>
    public int MaxVoices
    {
        get => _voices.Length;
        set
        {
            int size = Math.Clamp(value, 1, MaxVoicesLimit);
            lock (_lock)
            {
                while (_voiceCount > size) RemoveAt(Oldest());
                var voices = new Voice[size];
                Array.Copy(_voices, voices, _voiceCount);
                _voices = voices;
            }
        }
    }

    public int PlayingCount
    {
        get { lock (_lock) return _voiceCount; }
    }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0..1) over whatever is playing.</summary>
    public void Play(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        float gain = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        if (clip.SampleCount == 0 || gain == 0f) return;
        lock (_lock)
        {
            if (_voiceCount == _voices.Length) RemoveAt(Oldest());
            _voices[_voiceCount++] = new Voice { Samples = clip.Data, Gain = gain, Order = _nextOrder++ };
        }
    }

    /// <summary>Fills <paramref name="output"/> (mono, <see cref="SampleRate"/>) with the next samples of every playing sound.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_lock)
        {
            // After silence there is nothing to click, so a new master volume applies at once.
            if (!_audibleBefore) _appliedVolume = _masterVolume;
            for (int v = _voiceCount - 1; v >= 0; v--)
            {
                ref var voice = ref _voices[v];
                int count = Math.Min(output.Length, voice.Samples.Length - voice.Position);
                var source = voice.Samples.AsSpan(voice.Position, count);
                float gain = voice.Gain;
                for (int i = 0; i < count; i++) output[i] += source[i] * gain;
                voice.Position += count;
                if (voice.Position >= voice.Samples.Length) RemoveAt(v);
            }
            Master(output);
            _audibleBefore = _voiceCount > 0;
        }
    }

    void Master(Span<float> output)
    {
        float target = _masterVolume;
        float applied = _appliedVolume;
        float envelope = _envelope;
        for (int i = 0; i < output.Length; i++)
        {
            if (applied != target)
                applied = applied < target ? MathF.Min(applied + VolumeStep, target) : MathF.Max(applied - VolumeStep, target);
            float sample = output[i] * applied;
            float level = MathF.Abs(sample);
            envelope = MathF.Max(level, envelope * LimiterRelease);
            output[i] = envelope > LimiterCeiling ? sample * (LimiterCeiling / envelope) : sample;
        }
        _appliedVolume = applied;
        _envelope = envelope < 1e-6f ? 0f : envelope;
    }

    int Oldest()
    {
        int oldest = 0;
        for (int i = 1; i < _voiceCount; i++)
            if (_voices[i].Order < _voices[oldest].Order) oldest = i;
        return oldest;
    }

    // Order of the array does not matter: the oldest is found by its start order.
    void RemoveAt(int index)
    {
        _voices[index] = _voices[--_voiceCount];
        _voices[_voiceCount] = default;
    }
}
