namespace Motor;

/// <summary>
/// The engine's three generators. Rules decide outcomes, shuffles order lists, cosmetics vary looks;
/// keeping them apart means a particle burst can never change which candy falls next.
/// </summary>
public sealed class RandomSources
{
    public RandomSources(long seed)
    {
        Rules = new Rng(0);
        Shuffle = new Rng(0);
        Cosmetic = new Rng(0);
        Reseed(seed);
    }

    public long Seed { get; private set; }

    public Rng Rules { get; }

    public Rng Shuffle { get; }

    public Rng Cosmetic { get; }

    /// <summary>Restarts all three from one seed, each on its own stream; held references stay valid.</summary>
    public void Reseed(long seed)
    {
        Seed = seed;
        Rules.Reseed(seed);
        Shuffle.Reseed(unchecked(seed * 31 + 0x5EED_0001));
        Cosmetic.Reseed(unchecked(seed * 31 + 0x5EED_0002));
    }
}
