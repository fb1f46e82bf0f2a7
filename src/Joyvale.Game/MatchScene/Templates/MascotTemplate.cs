using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;

namespace Joyvale.Source.Scenes;

/// <summary>
/// The level's mascot: a rig that breathes and blinks, fidgets now and then, frets when moves run low,
/// cheers a win and slumps at a loss. The board drives it by the triggers and states named here.
/// </summary>
public static class MascotTemplate
{
    public const string Rig = "characters/mascot";
    const string Figure = "Figure";

    static readonly string[] Hidden = ["arm_left_up", "arm_right_up", "arm_right_point", "eyes_closed", "mouth_open", "mouth_sad", "mouth_grin"];

    /// <summary>
    /// Builds the mascot under <paramref name="parent"/>, standing at <paramref name="position"/>; gives its animator
    /// and sorting group. The group sorts by its own order among the interface's lifted panels rather than in
    /// the bar's tree order, so that the mascot at rest draws over the goal panel its pointing arm reaches into.
    /// </summary>
    public static (Animator Animator, SortingGroup Group) Build(Node parent, Vector3 position, float scale)
    {
        var node = new Node("Mascot", parent) { LocalPosition = position, LocalScale = new Vector3(scale, scale, 1) };
        var group = node.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = GameSceneTemplate.HudLayer, SortingOrder = GameScene.BarkerRestOrder });
        var figure = new Node(Figure, node);
        if (RigDefinition.Load(node.Engine, Rig) is { } definition) Motor.Animation.Rig.Build(figure, definition, Hidden);
        var animator = node.AddComponent<Animator>();
        animator.Controller = Motion();
        return (animator, group);
    }

    static AnimatorController Motion()
    {
        var machine = new AnimatorController("Mascot").Trigger("Idle2").Trigger("Nervous").Trigger("Concerned").Trigger("Victory");
        machine.State("Idle", Idle()).To("Idle2").When("Idle2");
        machine.State("Idle2", Wave()).To("Idle").After(1f);
        machine.State("Concerned", Worried("Concerned", 1.6f, 4f)).To("Idle").After(1f);
        machine.State("Nervous", Worried("Nervous", 0.8f, 7f));
        machine.State("Victory", Cheer());
        machine.State("Fail", Slump());
        machine.FromAnyState("Concerned").When("Concerned");
        machine.FromAnyState("Nervous").When("Nervous");
        machine.FromAnyState("Victory").When("Victory");
        machine.EntryState = "Idle";
        return machine;
    }

    static AnimationClip Face(AnimationClip clip, string mouth, string arms)
    {
        foreach (var part in new[] { "mouth_smile", "mouth_open", "mouth_sad", "mouth_grin" }) clip.Toggle(Figure + "/" + part, (0f, part == mouth));
        var up = arms == "up";
        clip.Toggle(Figure + "/arm_left_up", (0f, up)).Toggle(Figure + "/arm_right_up", (0f, up)).Toggle(Figure + "/arm_left", (0f, !up));
        clip.Toggle(Figure + "/arm_right", (0f, arms == "down")).Toggle(Figure + "/arm_right_point", (0f, arms == "point"));
        return clip;
    }

    static AnimationClip Blink(AnimationClip clip, float at) =>
        clip.Toggle(Figure + "/eyes_closed", (0f, false), (at, true), (at + 0.12f, false)).Toggle(Figure + "/eyes_open", (0f, true), (at, false), (at + 0.12f, true));

    /// <summary>Breathing, a blink and a nod of the hat.</summary>
    static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 3f, loop: true)
            .Keys(Figure + "/body", Animated.ScaleY, (0f, 1f), (1.5f, 1.035f), (3f, 1f))
            .Keys(Figure + "/body", Animated.ScaleX, (0f, 1f), (1.5f, 0.985f), (3f, 1f))
            .Keys(Figure + "/hat", Animated.Angle, (0f, 0f), (1.5f, -3f), (3f, 0f));
        return Blink(Face(clip, "mouth_smile", "down"), 2.4f);
    }

    /// <summary>Points at the board with a grin, then settles.</summary>
    static AnimationClip Wave()
    {
        var clip = new AnimationClip("Idle2", 1f)
            .Keys(Figure + "/arm_right_point", Animated.Angle, (0f, 0f), (0.25f, 14f), (0.5f, 0f), (0.75f, 14f), (1f, 0f))
            .Keys(Figure + "/hat", Animated.Angle, (0f, 0f), (0.5f, 6f), (1f, 0f));
        return Face(clip, "mouth_grin", "point");
    }

    /// <summary>Fidgets with a sad mouth; the faster the shake, the fewer moves are left.</summary>
    static AnimationClip Worried(string name, float period, float tilt)
    {
        var clip = new AnimationClip(name, period, loop: true)
            .Keys(Figure + "/body", Animated.Angle, (0f, 0f), (period / 4, tilt), (period * 3 / 4, -tilt), (period, 0f))
            .Keys(Figure + "/hat", Animated.Angle, (0f, 0f), (period / 2, -tilt * 1.5f), (period, 0f));
        return Blink(Face(clip, "mouth_sad", "down"), period * 0.6f);
    }

    /// <summary>Arms up, grinning, hopping on the spot.</summary>
    static AnimationClip Cheer()
    {
        var clip = new AnimationClip("Victory", 0.8f, loop: true)
            .Keys(Figure, Animated.PositionY, (0f, 0f), (0.2f, 26f), (0.4f, 0f), (0.8f, 0f))
            .Keys(Figure + "/body", Animated.ScaleY, (0f, 0.94f), (0.2f, 1.05f), (0.4f, 0.94f), (0.8f, 1f))
            .Keys(Figure + "/hat", Animated.Angle, (0f, 0f), (0.2f, 10f), (0.4f, -6f), (0.8f, 0f));
        return Face(clip, "mouth_grin", "up");
    }

    /// <summary>Sinks a little with a sad mouth and the hat askew.</summary>
    static AnimationClip Slump()
    {
        var clip = new AnimationClip("Fail", 2f, loop: true)
            .Keys(Figure + "/body", Animated.ScaleY, (0f, 1f), (0.4f, 0.93f), (2f, 0.95f))
            .Keys(Figure + "/hat", Animated.Angle, (0f, 0f), (0.4f, -12f), (2f, -10f));
        return Blink(Face(clip, "mouth_sad", "down"), 1.4f);
    }
}
