namespace Motor.Audio.Synthesis;

/// <summary>A small seeded generator, so that a recipe renders to the same samples every time.</summary>
public struct NoiseSource(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => (Next() + 1) * 0.5;
}
