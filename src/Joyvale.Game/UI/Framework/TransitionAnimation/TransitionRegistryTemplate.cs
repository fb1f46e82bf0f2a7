/*
 * Builds the raid transition's nodes, clips and state machine in code and registers its controller
 * by identifier. Build makes the canvas root and has Raid hang the cover beneath it. The animator
 * sits on the cover, so clip paths such as Curtain/Badge start from there, and renaming a node
 * means changing its paths too. The state names, triggers and clips given to the controller must
 * be those of the machine, or its waits would not end.
 */
using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Global.TransitionAnimation;

/// <summary>
/// The registry of animated transitions with the game's one transition, the raid's: a curtain in the
/// frame's colour sweeps in with the raid badge, holds while the next scene loads, and sweeps away.
/// A transition to a scene the game does not have is left out, so nothing offers it.
/// </summary>
public static class TransitionRegistryTemplate
{
    public const string RaidTransitionId = "RaidTransition";
    public const string RaidScene = "RaidScene";
    public const int OverlayOrder = 31000;
    const float InSeconds = 0.6f;
    const float OutSeconds = 0.5f;
    const float Offscreen = 1300f;
    const string CurtainSprite = "ui/raid/curtain";

    public static readonly Template<PersistentAnimatedTransitionController> Template = new("AnimatedTransitions", Build);

    static PersistentAnimatedTransitionController Build()
    {
        var root = new Node("AnimatedTransitions");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayer = "UI";
        canvas.OverrideSorting = true;
        canvas.SortingOrder = OverlayOrder;
        root.AddComponent<UiRect>();
        var raid = Raid(root);
        // Without a current engine the comparison is null == true, which is false, so the list
        // stays empty. A request for the identifier then only logs an error.
        var known = Engine.Current?.Scenes.IsRegistered(raid.nextScene) == true;
        return root.AddComponent(new PersistentAnimatedTransitionController { transitions = known ? [raid] : [] });
    }

    static AnimatorAnimatedTransitionController Raid(Node root)
    {
        var cover = new Node("RaidCover", root);
        cover.AddComponent<UiRect>().Stretch();
        var curtain = new Node("Curtain", cover);
        // The curtain reaches 60 units past the cover on each side. The sweeps overshoot by 40,
        // which still leaves 20 beyond the edge.
        curtain.AddComponent<UiRect>().Stretch(-60, -60, -60, -60);
        Kit.Picture(curtain, CurtainSprite);
        var badge = Kit.Box(curtain, "Badge", new Vector2(0, 40), new Vector2(900, 560));
        var icon = Kit.Box(badge, "Icon", new Vector2(0, 90), new Vector2(380, 380));
        Kit.Picture(icon, "ui/icon/raid").PreserveAspect = true;
        var ribbon = Kit.Box(badge, "Ribbon", new Vector2(0, -190), new Vector2(860, 200));
        Kit.Picture(ribbon, Theme.RibbonSprite);
        // The curtain's one line, as large as its ribbon carries.
        var words = Kit.Box(ribbon, "Words", new Vector2(0, 20), new Vector2(560, 130));
        Kit.Text(words, "kit_raid", Theme.RibbonTitle with { FontSize = 104 }, inset: 0);
        // The curtain comes from 1300 on the right, overshoots to -40 at 0.4 seconds and settles
        // at 0. The badge waits at 0.3 of its size until 0.35 seconds, swells to 1.15 at 0.5 and
        // ends at 1.
        var into = new AnimationClip("RaidIn", InSeconds)
            .Keys("Curtain", Animated.PositionX, (0f, Offscreen), (0.4f, -40f), (InSeconds, 0f))
            .Keys("Curtain/Badge", Animated.ScaleX, (0f, 0.3f), (0.35f, 0.3f), (0.5f, 1.15f), (InSeconds, 1f))
            .Keys("Curtain/Badge", Animated.ScaleY, (0f, 0.3f), (0.35f, 0.3f), (0.5f, 1.15f), (InSeconds, 1f));
        // Starts at 0, where the intro left the curtain, so nothing jumps; it leans 40 to the
        // right, then leaves on the left.
        var outOf = new AnimationClip("RaidOut", OutSeconds)
            .Keys("Curtain", Animated.PositionX, (0f, 0f), (0.1f, 40f), (OutSeconds, -Offscreen));
        var machine = new AnimatorController("RaidTransition");
        // Both keys hold the same value, so the curtain rests offscreen until a trigger comes.
        machine.State("Hidden", new AnimationClip("Hidden", 1f, loop: true).Keys("Curtain", Animated.PositionX, (0f, Offscreen), (1f, Offscreen)));
        machine.State("RaidIn", into);
        machine.State("RaidOut", outOf);
        machine.Trigger("raidIn").Trigger("raidOut");
        // From any state, because a second intro starts from RaidOut, not from Hidden: the
        // animator keeps its state while the cover is off.
        machine.FromAnyState("RaidIn").When("raidIn");
        machine.FromAnyState("RaidOut").When("raidOut");
        machine.EntryState = "Hidden";
        cover.AddComponent(new RaidBadge { badge = badge });
        var animator = cover.AddComponent<Animator>();
        animator.Controller = machine;
        animator.KeepStateOnDisable = true;
        cover.SetActive(false);
        // The clips passed here are the same objects the machine plays, as the controller
        // recognises them by reference.
        return root.AddComponent(new AnimatorAnimatedTransitionController
        {
            identifier = RaidTransitionId,
            nextScene = RaidScene,
            animator = animator,
            animatorRoot = cover,
            enableAndDisableAnimatorRoot = true,
            useAnimatorTriggers = true,
            transitionInAnimationStateName = "RaidIn",
            transitionOutAnimationStateName = "RaidOut",
            transitionInAnimation = into,
            transitionOutAnimation = outOf,
            transitionInTrigger = "raidIn",
            transitionOutTrigger = "raidOut",
        });
    }

    /// <summary>The curtain tells of the raid on the way into it only; leaving the raid, it sweeps by bare.</summary>
    sealed class RaidBadge : Component
    {
        public Node? badge;

        /// <summary>
        /// Runs when the intro switches the cover on, before the load, so the active scene is still
        /// the one being left. The choice then holds through the outro, as the cover stays on until
        /// that ends.
        /// </summary>
        protected override void OnEnable() => badge?.SetActive(Engine.Scenes.ActiveScene?.Name != RaidScene);
    }
}
