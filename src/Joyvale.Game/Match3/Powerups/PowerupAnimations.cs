using Motor.Animation;

namespace Joyvale.Source.Match3;

/// <summary>
/// The powerups' animator: a new powerup pops into its cell, overshooting a little, and tells the
/// board when it has settled so that it drops back among the other pieces.
/// </summary>
public static class PowerupAnimations
{
    public const string Spawned = "Spawned";
    public const string Idle = "Idle";
    public const float SpawnSeconds = 0.3f;
    const string SpritePath = "Sprite";

    public static AnimatorController Controller()
    {
        var spawned = new AnimationClip(Spawned, SpawnSeconds)
            .Keys(SpritePath, Animated.ScaleX, (0f, 0.3f), (0.18f, 1.15f), (SpawnSeconds, 1f))
            .Keys(SpritePath, Animated.ScaleY, (0f, 0.3f), (0.18f, 1.15f), (SpawnSeconds, 1f))
            .Event(SpawnSeconds, nameof(Powerup.OnSpawnAnimationComplete));
        var machine = new AnimatorController("Powerup");
        machine.State(Spawned, spawned).To(Idle).After(1f);
        machine.State(Idle);
        machine.EntryState = Spawned;
        return machine;
    }
}
