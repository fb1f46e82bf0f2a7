using Motor.Animation;

namespace Joyvale.Source.Match3;

/// <summary>
/// The animators of the blocks that move: a wobble when hit, a throb when done, a cone that pops, a
/// display that presses its cones in turn, a popcorn bucket that refills between throws. Events name
/// the pieces' own methods, which the board waits for.
/// </summary>
public static class BlockAnimations
{
    public const string Idle = "Idle";
    public const string Damaged = "Damaged";
    public const string Completed = "Completed";
    public const string Explode = "Explode";
    public const string Pressed = "Pressed";
    const string Sprite = "Sprite";

    /// <summary>A block that wobbles when hit and throbs once it is done.</summary>
    public static AnimatorController Block(string name) => Base(name, new AnimationClip(Idle, 1f, loop: true));

    /// <summary>The ice-cream display: its idle loop presses the outer cones, then the inner ones.</summary>
    public static AnimatorController Display() => Base("IceCreamDisplay", new AnimationClip(Idle, 3.2f, loop: true)
        .Event(1.2f, nameof(IceCreamDisplay.OnPressed1))
        .Event(2.6f, nameof(IceCreamDisplay.OnPressed2)));

    /// <summary>
    /// The popcorn bucket. Its idle loop and the end of its wobble show the sprite of the hits counted
    /// and end a refill, so a bucket that threw is never left locked; its completed state stays.
    /// </summary>
    public static AnimatorController Bucket()
    {
        var machine = new AnimatorController("PopcornBucket");
        machine.State(Idle, new AnimationClip(Idle, 0.5f, loop: true).Event(0.45f, nameof(PopcornBucket.UpdatePopcornSprite)));
        machine.State(Damaged, Wobble(0.3f).Event(0.3f, nameof(PopcornBucket.UpdatePopcornSprite))).To(Idle).After(1f);
        machine.State(Completed, Pulse(0.5f).Event(0.5f, nameof(PopcornBucket.UpdateCompletedSprite)));
        machine.State(Pressed, Dip()).To(Idle).After(1f);
        machine.EntryState = Idle;
        return machine;
    }

    /// <summary>A cone: still, dipping when pressed, and flung up and away when it pops.</summary>
    public static AnimatorController Cone()
    {
        var machine = new AnimatorController("IceCreamCone");
        machine.State(Idle, new AnimationClip(Idle, 1f, loop: true)
            .Keys(Sprite, Animated.ScaleX, (0f, 1f), (1f, 1f))
            .Keys(Sprite, Animated.ScaleY, (0f, 1f), (1f, 1f))
            .Keys(Sprite, Animated.Active, (0f, 1f), (1f, 1f)));
        machine.State(Pressed, new AnimationClip(Pressed, 0.3f)
            .Keys(Sprite, Animated.ScaleY, (0f, 1f), (0.1f, 0.82f), (0.3f, 1f))
            .Keys(Sprite, Animated.ScaleX, (0f, 1f), (0.1f, 1.12f), (0.3f, 1f))).To(Idle).After(1f);
        machine.State(Explode, new AnimationClip(Explode, 0.3f)
            .Keys(Sprite, Animated.ScaleX, (0f, 1f), (0.12f, 1.35f), (0.3f, 0f))
            .Keys(Sprite, Animated.ScaleY, (0f, 1f), (0.12f, 1.35f), (0.3f, 0f))
            .Keys(Sprite, Animated.Active, (0f, 1f), (0.29f, 1f), (0.3f, 0f)));
        machine.EntryState = Idle;
        return machine;
    }

    static AnimatorController Base(string name, AnimationClip idle)
    {
        var machine = new AnimatorController(name);
        machine.State(Idle, idle);
        machine.State(Damaged, Wobble(0.25f)).To(Idle).After(1f);
        machine.State(Completed, Pulse(0.4f));
        machine.State(Pressed, Dip()).To(Idle).After(1f);
        machine.EntryState = Idle;
        return machine;
    }

    // A press on a block gives a little under the finger.
    static AnimationClip Dip() => new AnimationClip(Pressed, 0.12f)
        .Keys(Sprite, Animated.ScaleX, (0f, 1f), (0.04f, 0.95f), (0.12f, 1f))
        .Keys(Sprite, Animated.ScaleY, (0f, 1f), (0.04f, 0.95f), (0.12f, 1f));

    // Squeezes and springs back, as if knocked.
    static AnimationClip Wobble(float seconds) => new AnimationClip(Damaged, seconds)
        .Keys(Sprite, Animated.ScaleX, (0f, 1f), (seconds * 0.3f, 1.08f), (seconds * 0.65f, 0.96f), (seconds, 1f))
        .Keys(Sprite, Animated.ScaleY, (0f, 1f), (seconds * 0.3f, 0.92f), (seconds * 0.65f, 1.04f), (seconds, 1f));

    // Swells and settles, once: the block is finished.
    static AnimationClip Pulse(float seconds) => new AnimationClip(Completed, seconds)
        .Keys(Sprite, Animated.ScaleX, (0f, 1f), (seconds * 0.4f, 1.12f), (seconds, 1f))
        .Keys(Sprite, Animated.ScaleY, (0f, 1f), (seconds * 0.4f, 1.12f), (seconds, 1f));
}
