namespace Mimo.Game.Sounds.Synthesis;

/// <summary>White noise from a fixed seed (xorshift): the same seed always gives the same sound.</summary>
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, uniform in [-1, 1).</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>A value uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (Next() + 1f) * 0.5f * (max - min);
}
