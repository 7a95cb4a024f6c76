namespace Switchback.Engine.Audio;

/// <summary>White noise from a xorshift generator: the same seed makes the same noise, and it allocates nothing.</summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>-1 to 1.</summary>
    public float Next()
    {
        uint x = _state == 0 ? 0x9E3779B9u : _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (int)x * (1f / int.MaxValue);
    }

    /// <summary>0 to 1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}
