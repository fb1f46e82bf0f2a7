using Motor.Animation;

namespace Joyvale.Source.Match3;

/// <summary>
/// The powerups' animator. A new powerup pops into its cell, overshooting a little, and tells the board
/// when it has settled so that it drops back among the other pieces; it squashes when it lands, dips
/// when pressed, wiggles while it is part of a hint, waits in "Idle", throbs in "Primed" once triggered and swells in "Explode" as it goes off.
/// </summary>
public static class PowerupAnimations
{
    public const string Spawned = "Spawned";
    public const string Idle = "Idle";
    public const string Primed = "Primed";
    public const string Explode = "Explode";
    public const float SpawnSeconds = 0.3f;
    const string SpritePath = "Sprite";

    public static AnimatorController Controller()
    {
        var machine = new AnimatorController("Powerup").Trigger("Reset").Trigger("SuggestedMatch");
        machine.State(Spawned, Spawn()).To(Idle).After(1f);
        machine.State("SpawnAndPrime", Spawn()).To(Idle).After(1f);
        machine.State(Idle);
        machine.State(Primed, Primer());
        machine.State(Explode, Swell());
        Settling(machine, "ImpactSoft", Squash("ImpactSoft", 0.9f, 0.18f));
        Settling(machine, "ImpactHard", Squash("ImpactHard", 0.8f, 0.24f));
        Settling(machine, "Pressed", Squash("Pressed", 0.9f, 0.12f));
        Settling(machine, "Hint", Wiggle());
        machine.FromAnyState("Hint").When("SuggestedMatch");
        machine.FromAnyState(Idle).When("Reset");
        machine.EntryState = Spawned;
        return machine;
    }

    static void Settling(AnimatorController machine, string name, AnimationClip clip) => machine.State(name, clip).To(Idle).After(1f);

    static AnimationClip Spawn() => new AnimationClip(Spawned, SpawnSeconds)
        .Keys(SpritePath, Animated.ScaleX, (0f, 0.3f), (0.18f, 1.15f), (SpawnSeconds, 1f))
        .Keys(SpritePath, Animated.ScaleY, (0f, 0.3f), (0.18f, 1.15f), (SpawnSeconds, 1f))
        .Event(SpawnSeconds, nameof(Powerup.OnSpawnAnimationComplete));

    // A triggered powerup throbs until it goes off.
    static AnimationClip Primer() => new AnimationClip(Primed, 0.4f, loop: true)
        .Keys(SpritePath, Animated.ScaleX, (0f, 1f), (0.2f, 1.18f), (0.4f, 1f))
        .Keys(SpritePath, Animated.ScaleY, (0f, 1f), (0.2f, 1.18f), (0.4f, 1f));

    // Swells just before the blast.
    static AnimationClip Swell() => new AnimationClip(Explode, 0.15f)
        .Keys(SpritePath, Animated.ScaleX, (0f, 1f), (0.15f, 1.45f))
        .Keys(SpritePath, Animated.ScaleY, (0f, 1f), (0.15f, 1.45f));

    // Flattens and widens for a moment, then springs back.
    static AnimationClip Squash(string name, float low, float seconds) => new AnimationClip(name, seconds)
        .Keys(SpritePath, Animated.ScaleY, (0f, 1f), (seconds / 3, low), (seconds, 1f))
        .Keys(SpritePath, Animated.ScaleX, (0f, 1f), (seconds / 3, 2f - low), (seconds, 1f));

    static AnimationClip Wiggle() => new AnimationClip("Hint", 0.6f)
        .Keys(SpritePath, Animated.ScaleX, (0f, 1f), (0.15f, 1.1f), (0.3f, 1f), (0.45f, 1.1f), (0.6f, 1f))
        .Keys(SpritePath, Animated.ScaleY, (0f, 1f), (0.15f, 1.1f), (0.3f, 1f), (0.45f, 1.1f), (0.6f, 1f));
}
