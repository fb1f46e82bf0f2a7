/*
 * Plays a transition's intro and outro on one animator and completes each task only when the
 * animator reports the animation played through. Both directions take the same route: start the
 * animation by trigger or by state name, wait until the animator is really in it, then wait for
 * its end. The middle wait is needed because, until the animator switches, the time it reports
 * still belongs to the previous animation. With the root switching enabled, the intro turns the
 * root on and the outro turns it off, so it stays up while the next scene loads.
 */
using Joyvale.Global.Scripts.Utils.AsyncAnimatorUtil;
using Motor;
using Motor.Animation;
using Motor.Threading;

namespace Joyvale.Global.TransitionAnimation;

/// <summary>A transition whose intro and outro are two animations of one animator.</summary>
public sealed class AnimatorAnimatedTransitionController : AnimatedTransitionController
{
    public string identifier = "";
    public Animator? animator;
    public Node? animatorRoot;
    public bool enableAndDisableAnimatorRoot;
    public bool useAnimatorTriggers;
    public string transitionInAnimationStateName = "";
    public string transitionOutAnimationStateName = "";
    public AnimationClip? transitionInAnimation;
    public AnimationClip? transitionOutAnimation;
    public string transitionInTrigger = "";
    public string transitionOutTrigger = "";

    public override string TransitionIdentifier => identifier;

    public AnimatorStateInfo AnimatorLayerZeroCurrentState => animator.AnimatorLayerCurrentState();

    public AnimatorClipInfo AnimatorLayerZeroCurrentClip => animator.AnimatorLayerCurrentFirstClip();

    /// <summary>False while no clip plays: the animator has not got there yet.</summary>
    public bool IsCurrentAnimationTransitionIn => IsPlaying(transitionInAnimation);

    public bool IsCurrentAnimationTransitionOut => IsPlaying(transitionOutAnimation);

    /// <summary>
    /// Normalized time counts plays of the state, so 1 is one full play: a 0.6 second clip at
    /// normal speed gets there after 0.6 seconds.
    /// </summary>
    public bool IsCurrentAnimationDone => AnimatorLayerZeroCurrentState.NormalizedTime >= 1f;

    public override async Task DoTransitionInAnimation()
    {
        // The root goes on before the animator is driven, since the animator may sit on that very
        // node, as the raid's does.
        if (enableAndDisableAnimatorRoot) animatorRoot?.SetActive(true);
        await PlayAndWaitStartTransitionAnimation(transitionInTrigger, transitionInAnimationStateName, () => IsCurrentAnimationTransitionIn);
        await Frames.WaitUntil(() => IsCurrentAnimationDone, FramePhase.Update, LifetimeToken);
    }

    public override async Task DoTransitionOutAnimation()
    {
        await PlayAndWaitStartTransitionAnimation(transitionOutTrigger, transitionOutAnimationStateName, () => IsCurrentAnimationTransitionOut);
        await Frames.WaitUntil(() => IsCurrentAnimationDone, FramePhase.Update, LifetimeToken);
        if (enableAndDisableAnimatorRoot) animatorRoot?.SetActive(false);
    }

    /// <summary>
    /// Returns once the animation has started, not when it ends. The check passed in serves the
    /// trigger form only; the other form compares the current state's name.
    /// </summary>
    public async Task PlayAndWaitStartTransitionAnimation(string trigger, string stateName, Func<bool> isInStateCheck)
    {
        var playing = animator ?? throw new InvalidOperationException($"the transition {identifier} has no animator");
        if (useAnimatorTriggers)
        {
            playing.SetTrigger(trigger);
            await Frames.NextFrame(LifetimeToken);
            // The trigger stays set for one frame so the animator can act on it; the reset keeps
            // an unused one from firing later.
            playing.ResetTrigger(trigger);
            await Frames.WaitUntil(isInStateCheck, FramePhase.Update, LifetimeToken);
        }
        else
        {
            playing.Play(stateName);
            await Frames.WaitUntil(() => AnimatorLayerZeroCurrentState.IsName(stateName), FramePhase.Update, LifetimeToken);
        }
    }

    /// <summary>
    /// Compared by reference, so the field must hold the very clip object the state plays. A null
    /// clip never matches.
    /// </summary>
    bool IsPlaying(AnimationClip? clip) => clip is not null && ReferenceEquals(AnimatorLayerZeroCurrentClip.Clip, clip);
}
