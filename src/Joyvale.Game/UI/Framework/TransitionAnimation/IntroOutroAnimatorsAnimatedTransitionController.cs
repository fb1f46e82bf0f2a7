/*
 * Runs the intro on one animator and the outro on another through one shared routine, to which
 * each direction passes its own set of fields. The routine switches the root on, fires the
 * trigger, waits for the clip or state, waits for the animation to play, and switches the root
 * off. The intro's root is therefore already off while the next scene loads.
 */
using Joyvale.Global.Scripts.Utils.AsyncAnimatorUtil;
using Motor;
using Motor.Animation;

namespace Joyvale.Global.TransitionAnimation;

/// <summary>A transition with an animator of its own for the intro and another for the outro.</summary>
public sealed class IntroOutroAnimatorsAnimatedTransitionController : AnimatedTransitionController
{
    public Animator? introAnimator;
    public Node? introAnimatorRoot;
    public Animator? outroAnimator;
    public Node? outroAnimatorRoot;
    public string identifier = "";
    public bool useAnimatorTriggers;
    public string transitionInAnimationStateName = "";
    public string transitionOutAnimationStateName = "";
    public AnimationClip? transitionInAnimation;
    public AnimationClip? transitionOutAnimation;
    public string transitionInTrigger = "";
    public string transitionOutTrigger = "";

    public override string TransitionIdentifier => identifier;

    public override Task DoTransitionInAnimation() =>
        DoTransition(introAnimator, transitionInTrigger, transitionInAnimation, transitionInAnimationStateName, introAnimatorRoot);

    public override Task DoTransitionOutAnimation() =>
        DoTransition(outroAnimator, transitionOutTrigger, transitionOutAnimation, transitionOutAnimationStateName, outroAnimatorRoot);

    /// <summary>Both forms fire the trigger; the flag only chooses whether the clip or the named state ends the wait.</summary>
    public async Task DoTransition(Animator? animator, string trigger, AnimationClip? transitionClip, string transitionState, Node? animatorRoot)
    {
        // A null root skips the switching; otherwise it must be on before the trigger is fired.
        animatorRoot?.SetActive(true);
        if (useAnimatorTriggers) await animator.PlayTriggerAwaitClip(trigger, transitionClip, FramePhase.Update);
        else await animator.PlayTriggerAwaitState(trigger, transitionState, FramePhase.Update);
        // This wait concerns whatever animation is current, so it has to follow the wait for the
        // triggered one.
        await animator.AwaitCurrentAnimation(1f, FramePhase.Update);
        animatorRoot?.SetActive(false);
    }
}
