namespace Inkmarch.Engine.Audio;

/// <summary>Seeded white noise (xorshift), so every start-up makes the same sounds.</summary>
internal struct SynthNoise(uint seed)
{
    uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [-1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
