using Motor.Animation;

namespace Joyvale.Source.Match3;

/// <summary>
/// The powerups' animator. A new powerup pops into its cell, overshooting a little, and tells the board
/// when it has settled so that it drops back among the other pieces; besides the moves every piece has
/// (<see cref="PieceAnimations"/>) it waits in "Idle", throbs in "Primed" once triggered and swells in "Explode" as it goes off.
/// </summary>
public static class PowerupAnimations
{
    public const string Spawned = "Spawned";
    public const string Idle = PieceAnimations.Idle;
    public const string Primed = PieceAnimations.Primed;
    public const string Explode = "Explode";
    public const float SpawnSeconds = 0.3f;
    const string SpritePath = "Sprite";

    public static AnimatorController Controller()
    {
        var machine = new AnimatorController("Powerup");
        machine.State(Spawned, Spawn()).To(Idle).After(1f);
        machine.State("SpawnAndPrime", Spawn()).To(Idle).After(1f);
        machine.State(Idle, PieceAnimations.Rest());
        machine.State(Explode, Swell());
        PieceAnimations.AddShared(machine);
        machine.EntryState = Spawned;
        return machine;
    }

    static AnimationClip Spawn() => new AnimationClip(Spawned, SpawnSeconds)
        .Keys(SpritePath, Animated.ScaleX, (0f, 0.3f), (0.18f, 1.15f), (SpawnSeconds, 1f))
        .Keys(SpritePath, Animated.ScaleY, (0f, 0.3f), (0.18f, 1.15f), (SpawnSeconds, 1f))
        .Event(SpawnSeconds, nameof(Powerup.OnSpawnAnimationComplete));

    // Swells just before the blast.
    static AnimationClip Swell() => new AnimationClip(Explode, 0.15f)
        .Keys(SpritePath, Animated.ScaleX, (0f, 1f), (0.15f, 1.45f))
        .Keys(SpritePath, Animated.ScaleY, (0f, 1f), (0.15f, 1.45f));
}
