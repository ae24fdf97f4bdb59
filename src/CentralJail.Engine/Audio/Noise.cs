namespace CentralJail.Engine;

/// <summary>A seeded white-noise source (xorshift), so synthesised clips come out the same on every run.</summary>
public struct Noise
{
    private uint _state;

    /// <summary>A source whose sequence is fixed by the seed.</summary>
    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, -1 to 1.</summary>
    public float Next() => (NextBits() / (float)uint.MaxValue * 2f) - 1f;

    /// <summary>The next value, 0 to 1.</summary>
    public double NextUnit() => NextBits() / (double)uint.MaxValue;

    private uint NextBits()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }
}
