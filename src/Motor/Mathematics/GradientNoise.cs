namespace Motor.Mathematics;

/// <summary>
/// Smooth two-dimensional gradient noise in [0, 1]. The lattice is shuffled from a seed, so the same seed
/// gives the same field on every machine; <see cref="Sample"/> allocates nothing.
/// </summary>
public sealed class GradientNoise
{
    const int Size = 256;
    readonly byte[] permutation = new byte[Size * 2];

    public GradientNoise(int seed)
    {
        Seed = seed;
        Span<byte> table = stackalloc byte[Size];
        for (var i = 0; i < Size; i++)
            table[i] = (byte)i;
        var state = (uint)seed ^ 0x9E3779B9u;
        for (var i = Size - 1; i > 0; i--)
        {
            state = NextState(state);
            var j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        for (var i = 0; i < permutation.Length; i++)
            permutation[i] = table[i & (Size - 1)];
    }

    public int Seed { get; }

    /// <summary>The noise field of seed 0, shared because it is immutable.</summary>
    public static GradientNoise Default { get; } = new(0);

    /// <summary>Noise of the default field, in [0, 1].</summary>
    public static float Perlin(float x, float y) => Default.Sample(x, y);

    public float Sample(float x, float y)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var xf = x - xi;
        var yf = y - yi;
        var u = Fade(xf);
        var v = Fade(yf);
        var aa = Hash(xi, yi);
        var ab = Hash(xi, yi + 1);
        var ba = Hash(xi + 1, yi);
        var bb = Hash(xi + 1, yi + 1);
        var bottom = Lerp(Dot(aa, xf, yf), Dot(ba, xf - 1f, yf), u);
        var top = Lerp(Dot(ab, xf, yf - 1f), Dot(bb, xf - 1f, yf - 1f), u);
        // With these gradients the raw field never leaves [-1, 1].
        return Math.Clamp((Lerp(bottom, top, v) + 1f) * 0.5f, 0f, 1f);
    }

    int Hash(int x, int y) => permutation[permutation[x & (Size - 1)] + (y & (Size - 1))];

    static float Dot(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static uint NextState(uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
