using Motor.Animation;

namespace Joyvale.Source.Match3;

/// <summary>
/// The moves every swappable piece shares, played on its sprite: it squashes when it lands and dips when
/// pressed, settling back to "Idle"; it swells and rocks every so often while it is part of a hint, until the hint
/// is reset, and throbs in "Primed" once an effect has picked it, until it goes. A candy has just these; a
/// powerup adds its own (see <see cref="PowerupAnimations"/>).
/// </summary>
public static class PieceAnimations
{
    public const string Idle = "Idle";
    public const string Hint = "Hint";
    public const string Primed = "Primed";
    const string SpritePath = "Sprite";

    public static AnimatorController Candy()
    {
        var machine = new AnimatorController("Candy");
        machine.State(Idle, Rest());
        AddShared(machine);
        machine.EntryState = Idle;
        return machine;
    }

    /// <summary>The landing squashes and the press, which settle back to "Idle", the throb, and the hint with its two triggers.</summary>
    public static void AddShared(AnimatorController machine)
    {
        machine.Trigger("Reset").Trigger("SuggestedMatch");
        machine.State(Primed, Primer());
        Settling(machine, "ImpactSoft", Squash("ImpactSoft", 0.9f, 0.18f));
        Settling(machine, "ImpactHard", Squash("ImpactHard", 0.8f, 0.24f));
        Settling(machine, "Pressed", Squash("Pressed", 0.9f, 0.12f));
        machine.State(Hint, Wiggle());
        machine.FromAnyState(Hint).When("SuggestedMatch");
        machine.FromAnyState(Idle).When("Reset");
    }

    /// <summary>
    /// The pose at rest, the sprite at its own size: a squash, a press or a hint cut short by a move into
    /// "Idle" springs back rather than staying half-swollen.
    /// </summary>
    public static AnimationClip Rest() => new AnimationClip(Idle)
        .Keys(SpritePath, Animated.ScaleX, (0f, 1f))
        .Keys(SpritePath, Animated.ScaleY, (0f, 1f))
        .Keys(SpritePath, Animated.Angle, (0f, 0f));

    static void Settling(AnimatorController machine, string name, AnimationClip clip) => machine.State(name, clip).To(Idle).After(1f);

    static AnimationClip Primer() => new AnimationClip(Primed, 0.4f, loop: true)
        .Keys(SpritePath, Animated.Angle, (0f, 0f))
        .Keys(SpritePath, Animated.ScaleX, (0f, 1f), (0.2f, 1.18f), (0.4f, 1f))
        .Keys(SpritePath, Animated.ScaleY, (0f, 1f), (0.2f, 1.18f), (0.4f, 1f));

    // Flattens and widens for a moment, then springs back.
    static AnimationClip Squash(string name, float low, float seconds) => new AnimationClip(name, seconds)
        .Keys(SpritePath, Animated.Angle, (0f, 0f))
        .Keys(SpritePath, Animated.ScaleY, (0f, 1f), (seconds / 3, low), (seconds, 1f))
        .Keys(SpritePath, Animated.ScaleX, (0f, 1f), (seconds / 3, 2f - low), (seconds, 1f));

    // Two quick swells, nearly a third larger, with a rock from side to side, then a short rest, over and
    // over: plain to a newcomer's eye across the board, the pieces still whole, and unlike the even throb of
    // a picked piece.
    static AnimationClip Wiggle() => new AnimationClip(Hint, 1f, loop: true)
        .Keys(SpritePath, Animated.ScaleX, (0f, 1f), (0.14f, 1.3f), (0.28f, 1f), (0.42f, 1.3f), (0.58f, 1f), (1f, 1f))
        .Keys(SpritePath, Animated.ScaleY, (0f, 1f), (0.14f, 1.3f), (0.28f, 1f), (0.42f, 1.3f), (0.58f, 1f), (1f, 1f))
        .Keys(SpritePath, Animated.Angle, (0f, 0f), (0.1f, 14f), (0.24f, -14f), (0.38f, 12f), (0.5f, -8f), (0.58f, 0f), (1f, 0f));
}
