namespace Motor;

/// <summary>
/// A seedable generator (xoshiro128**, seeded through SplitMix64). The same seed gives the same
/// sequence on every machine, so a game replays from its seed; its state can be saved and restored.
/// </summary>
public sealed class Rng
{
    uint s0, s1, s2, s3;

    public Rng(long seed) => Reseed(seed);

    public long Seed { get; private set; }

    public void Reseed(long seed)
    {
        Seed = seed;
        var x = (ulong)seed;
        var a = SplitMix(ref x);
        var b = SplitMix(ref x);
        s0 = (uint)a; s1 = (uint)(a >> 32); s2 = (uint)b; s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>The generator's position, to resume it later with <see cref="Restore"/>.</summary>
    public (uint, uint, uint, uint) State => (s0, s1, s2, s3);

    public void Restore((uint, uint, uint, uint) state)
    {
        (s0, s1, s2, s3) = state;
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    public uint NextUInt()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A whole number from 0 up to, not including, <paramref name="maxExclusive"/>.</summary>
    public int Next(int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxExclusive);
        return maxExclusive == 0 ? 0 : (int)(((ulong)NextUInt() * (uint)maxExclusive) >> 32);
    }

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(((ulong)NextUInt() * span) >> 32));
    }

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => (((ulong)NextUInt() << 21) ^ (NextUInt() >> 11)) * (1.0 / (1UL << 53));

    /// <summary>A single-precision number in [0, 1].</summary>
    public float Value => (NextUInt() >> 8) * (1f / ((1 << 24) - 1));

    /// <summary>A single-precision number between both ends, both possible.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    public bool Chance(double probability) => NextDouble() < probability;

    /// <summary>Shuffles in place (Fisher-Yates).</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0) throw new ArgumentException("nothing to pick from", nameof(items));
        return items[Next(items.Count)];
    }

    static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
