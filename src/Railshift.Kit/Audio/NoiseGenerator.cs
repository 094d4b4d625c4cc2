namespace Railshift.Kit.Audio;

/// <summary>Seeded white noise (xorshift), so every start-up synthesizes exactly the same sounds.</summary>
internal struct NoiseGenerator
{
    private uint _state;

    public NoiseGenerator(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value from −1 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>A value from 0 to 1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
