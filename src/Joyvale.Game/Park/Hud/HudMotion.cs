using Motor.Animation;

namespace Joyvale.Source;

/// <summary>The animator machines of the park's bars: flying in and out, bobbing arrows, pulses and presses.</summary>
static class HudMotion
{
    const float FlySeconds = 0.4f;
    const float BobSeconds = 0.9f;

    /// <summary>A bar that slides off the bottom edge and springs back, with or without its free-ticket button.</summary>
    public static AnimatorController BottomBar(string buttons, string tickets, float drop) =>
        Machine("BottomBar", "FlyIn",
            Fly("FlyIn", (buttons, drop, 0f), (tickets, drop, 0f)),
            Fly("FlyOut", (buttons, 0f, drop), (tickets, 0f, drop)),
            Fly("FlyOutInstant", 0f, (buttons, drop, drop), (tickets, drop, drop)),
            Fly("FlyInNoTicketCollect", (buttons, drop, 0f), (tickets, drop, drop)));

    /// <summary>A button with a hint arrow above it: the arrow bobs in and out, the button flies in and out.</summary>
    public static AnimatorController PointedButton(string name, string arrow)
    {
        var arrowIn = new AnimationClip("ArrowIn", BobSeconds, loop: true)
            .Toggle(arrow, (0f, true))
            .Keys(arrow + "/Picture", Animated.PositionY, (0f, 0f), (BobSeconds / 2, 28f), (BobSeconds, 0f));
        var arrowOut = new AnimationClip("ArrowOut", 0.1f).Toggle(arrow, (0f, false));
        return Machine(name, "Idle",
            new AnimationClip("Idle", 0.1f),
            arrowIn, arrowOut,
            Pop("FlyIn", "", 0f, 1f),
            Pop("FlyOut", "", 1f, 0f));
    }

    /// <summary>
    /// Shows or hides a button's hint arrow on the machine of <see cref="PointedButton"/>. The arrow shares the
    /// button's one layer, so a fly still under way is finished at its end pose first: a coin change in the
    /// middle of a fly-in would otherwise leave the button shrunk to nothing.
    /// </summary>
    public static void PlayArrow(Animator? animator, string state)
    {
        if (animator is null) return;
        var now = animator.GetCurrentStateInfo();
        float? rest = now.IsName("FlyIn") ? 1f : now.IsName("FlyOut") ? 0f : null;
        animator.Play(state);
        if (rest is { } scale) animator.Node.LocalScale = animator.Node.LocalScale with { X = scale, Y = scale };
    }

    /// <summary>A button that swells into place past its size, or shrinks away.</summary>
    public static AnimationClip Pop(string name, string path, float from, float to)
    {
        var over = to > from ? 1.12f : 1.08f;
        return new AnimationClip(name, FlySeconds)
            .Keys(path, Animated.ScaleX, (0f, from), (FlySeconds * 0.6f, over), (FlySeconds, to))
            .Keys(path, Animated.ScaleY, (0f, from), (FlySeconds * 0.6f, over), (FlySeconds, to));
    }

    /// <summary>The build button's face: it breathes while something is affordable and dips when pressed.</summary>
    public static AnimatorController ButtonFace(string face)
    {
        var machine = new AnimatorController("ButtonFace").Bool(BuildButtonController.PulsateParameter);
        machine.State("Idle", new AnimationClip("Idle", 0.1f).Keys(face, Animated.ScaleX, (0f, 1f)).Keys(face, Animated.ScaleY, (0f, 1f)));
        machine.State("Pulse", new AnimationClip("Pulse", 1f, loop: true)
            .Keys(face, Animated.ScaleX, (0f, 1f), (0.5f, 1.09f), (1f, 1f))
            .Keys(face, Animated.ScaleY, (0f, 1f), (0.5f, 1.09f), (1f, 1f)));
        machine.State("Pressed", new AnimationClip("Pressed", 0.2f)
            .Keys(face, Animated.ScaleX, (0f, 1f), (0.07f, 1.1f), (0.2f, 1f))
            .Keys(face, Animated.ScaleY, (0f, 1f), (0.07f, 0.86f), (0.2f, 1f)))
            .To("Idle").After(1f);
        machine.FindState("Idle")!.To("Pulse").When(BuildButtonController.PulsateParameter);
        machine.FindState("Pulse")!.To("Idle").When(BuildButtonController.PulsateParameter, Motor.Animation.ConditionMode.IfNot);
        machine.EntryState = "Idle";
        return machine;
    }

    public static AnimationClip Fly(string name, params (string Path, float From, float To)[] moves) => Fly(name, FlySeconds, moves);

    static AnimationClip Fly(string name, float seconds, params (string Path, float From, float To)[] moves)
    {
        var clip = new AnimationClip(name, System.Math.Max(seconds, 0.01f));
        foreach (var (path, from, to) in moves)
        {
            var overshoot = to + (from > to ? -14f : 14f);
            clip = seconds <= 0 || from == to
                ? clip.Keys(path, Animated.PositionY, (0f, to))
                : clip.Keys(path, Animated.PositionY, (0f, from), (seconds * 0.7f, overshoot), (seconds, to));
        }
        return clip;
    }

    public static AnimatorController Machine(string name, string entry, params AnimationClip[] clips)
    {
        var machine = new AnimatorController(name);
        foreach (var clip in clips) machine.State(clip.Name, clip);
        machine.EntryState = entry;
        return machine;
    }
}
