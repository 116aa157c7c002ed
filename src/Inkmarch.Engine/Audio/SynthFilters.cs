namespace Inkmarch.Engine.Audio;

/// <summary>One-pole low-pass: dulls noise into rumbles and thuds.</summary>
internal struct SynthLowPass
{
    float _y;

    public float Process(float x, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / AudioMixer.SampleRate);
        _y += a * (x - _y);
        return _y;
    }
}

/// <summary>State-variable band-pass: the sweeping whistle of a whoosh. Stable below about 7 kHz.</summary>
internal struct SynthBandPass
{
    float _low, _band;

    public float Process(float x, float centreHz, float damping)
    {
        float f = 2f * MathF.Sin(MathF.PI * centreHz / AudioMixer.SampleRate);
        _low += f * _band;
        float high = x - _low - damping * _band;
        _band += f * high;
        return _band;
    }
}
