using Motor;
using Motor.Animation;

namespace Joyvale.Source;

public static partial class Kit
{
    /// <summary>
    /// The hand of a "tap to continue" cue: it shrinks a little and grows back, over and over, so the cue
    /// reads as waiting for a touch, the same in the park's tutorial and in the level's.
    /// </summary>
    public static Animator PulseAsTapHand(Node hand)
    {
        var pulse = new AnimationClip("Pulse", 0.9f, loop: true)
            .Keys("", Animated.ScaleX, (0f, 1f), (0.45f, 0.86f), (0.9f, 1f)).Keys("", Animated.ScaleY, (0f, 1f), (0.45f, 0.86f), (0.9f, 1f));
        var machine = new AnimatorController("TapHand");
        machine.State("Pulse", pulse);
        machine.EntryState = "Pulse";
        var animator = hand.AddComponent<Animator>();
        animator.Controller = machine;
        return animator;
    }
}
