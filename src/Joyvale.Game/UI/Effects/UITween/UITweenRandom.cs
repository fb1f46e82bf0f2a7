using Motor;

namespace NVX.VFX.UITWeen;

/// <summary>
/// The tween library's own generator. Effects seed it for every draw, so they repeat their looks from
/// their seeds without touching the engine's generators, which the rest of the game relies on.
/// </summary>
public sealed class UITweenRandom
{
    readonly Rng rng = new(0);
    int nextInstanceId;

    public static UITweenRandom Of(Engine engine) => engine.Service(static _ => new UITweenRandom());

    /// <summary>The generator restarted from <paramref name="seed"/>, for a sequence of draws.</summary>
    public Rng Seeded(long seed)
    {
        rng.Reseed(seed);
        return rng;
    }

    /// <summary>One draw in [0, 1] from <paramref name="seed"/>.</summary>
    public float Value(long seed) => Seeded(seed).Value;

    /// <summary>A number that tells particles apart, the way their seeds and noise need.</summary>
    public int NextInstanceId() => ++nextInstanceId;
}
