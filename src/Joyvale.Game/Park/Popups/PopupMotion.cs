/*
 * Gives a node its own Animator with a single looping state and returns the same node, so the call
 * can wrap the picture's creation.
 */
using Motor;
using Motor.Animation;

namespace Joyvale.Source;

/// <summary>The small motion that keeps a resting popup alive: its picture sways and breathes.</summary>
public static class PopupMotion
{
    const float Seconds = 2.4f;

    public static Node Sway(Node picture)
    {
        // First and last keys match, so the loop has no jump; the tilt peaks at 0.6 and 1.8
        // seconds.
        var clip = new AnimationClip("Sway", Seconds, loop: true)
            .Keys("", Animated.Angle, (0f, 0f), (Seconds / 4, 4f), (Seconds * 3 / 4, -4f), (Seconds, 0f))
            .Keys("", Animated.ScaleX, (0f, 1f), (Seconds / 2, 1.04f), (Seconds, 1f))
            .Keys("", Animated.ScaleY, (0f, 1f), (Seconds / 2, 1.04f), (Seconds, 1f));
        var machine = new AnimatorController("Sway");
        machine.State("Sway", clip);
        machine.EntryState = "Sway";
        picture.AddComponent<Animator>().Controller = machine;
        return picture;
    }
}
