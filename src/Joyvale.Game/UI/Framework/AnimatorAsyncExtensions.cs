/*
 * Acts on an animator, lets one frame pass so the change can take effect, then polls until a
 * condition on layer 0 holds. The PlayAndAwait methods and SetIntParameterAndAwaitAnimation chain
 * two such waits: the first for the wanted state or clip to begin, the second, in SecondStage, for
 * the current state to reach its end. All the polling goes through Poll, which turns a lost
 * animator into a cancellation. No wait has a time limit, so a state or clip that never comes is
 * awaited until the token is cancelled or the animator goes.
 */
using Motor;
using Motor.Animation;
using Motor.Threading;

namespace Joyvale.Global.Scripts.Utils.AsyncAnimatorUtil;

/// <summary>
/// Drives an animator (a trigger, a state, an integer parameter) and returns a task that completes
/// when the animator has reached a state, a clip or a point of its current state. Waits test their
/// condition once per frame at the chosen phase. A wait whose animator is destroyed ends as cancelled,
/// and a layer that plays no clip counts as "not yet", so no wait is left polling for ever.
/// </summary>
public static class AnimatorAsyncExtensions
{
    public static AnimatorStateInfo AnimatorLayerCurrentState(this Animator? animator, int layer = 0) =>
        IsAlive(animator) ? animator!.GetCurrentStateInfo(layer) : default;

    /// <summary>
    /// The default value comes back both for a lost animator and for a layer without clips, so a
    /// caller cannot tell the two apart by it.
    /// </summary>
    public static AnimatorClipInfo AnimatorLayerCurrentFirstClip(this Animator? animator, int layer = 0)
    {
        if (!IsAlive(animator)) return default;
        var clips = animator!.GetCurrentClips(layer);
        return clips.Count > 0 ? clips[0] : default;
    }

    /// <summary>
    /// A lost animator counts as not done. With a threshold of 0.5, a state at 0.49 is not done and
    /// one at 0.5 is.
    /// </summary>
    public static bool IsCurrentAnimationDone(this Animator? animator, float normalizedTimeToConsiderDone = 1f, int layer = 0) =>
        IsAlive(animator) && animator!.GetCurrentStateInfo(layer).NormalizedTime >= normalizedTimeToConsiderDone;

    /// <summary>
    /// An animator already gone at the call gives a completed task, while one destroyed during the
    /// wait ends it as cancelled.
    /// </summary>
    public static Task AwaitCurrentAnimation(this Animator? animator, float normalizedTimeToConsiderDone = 1f,
        FramePhase checkAnimationAt = FramePhase.Update, CancellationToken cancellationToken = default) =>
        !IsAlive(animator) ? Task.CompletedTask : Poll(animator!, () => animator.IsCurrentAnimationDone(normalizedTimeToConsiderDone), checkAnimationAt, cancellationToken);

    /// <summary>
    /// If the animator is missing or dies within the first frame, the task completes normally
    /// although the state was never reached.
    /// </summary>
    public static async Task PlayTriggerAwaitState(this Animator? animator, string trigger, string stateName,
        FramePhase checkAnimationAt = FramePhase.Update, CancellationToken cancellationToken = default)
    {
        if (IsAlive(animator)) animator!.SetTrigger(trigger);
        await Frames.NextFrame(cancellationToken);
        if (!IsAlive(animator)) return;
        // The trigger has had its frame by now. Clearing it keeps one that no transition consumed
        // from firing later, when the animator reaches a state that listens for it.
        animator!.ResetTrigger(trigger);
        await Poll(animator, () => animator.AnimatorLayerCurrentState().IsName(stateName), checkAnimationAt, cancellationToken);
    }

    public static Task PlayTriggerAwaitClip(this Animator? animator, string trigger, AnimationClip? clipToAwaitAfterTrigger,
        FramePhase checkAnimationAt = FramePhase.Update, CancellationToken cancellationToken = default) =>
        TriggerAwaitClip(animator, a => a.SetTrigger(trigger), a => a.ResetTrigger(trigger), clipToAwaitAfterTrigger, checkAnimationAt, cancellationToken);

    public static Task PlayTriggerAwaitClip(this Animator? animator, int triggerHash, AnimationClip? clipToAwaitAfterTrigger,
        FramePhase checkAnimationAt = FramePhase.Update, CancellationToken cancellationToken = default) =>
        TriggerAwaitClip(animator, a => a.SetTrigger(triggerHash), a => a.ResetTrigger(triggerHash), clipToAwaitAfterTrigger, checkAnimationAt, cancellationToken);

    public static async Task PlayStateAndAwaitEnd(this Animator? animator, string stateName, float normalizedTimeToConsiderCompleted = 1f,
        FramePhase checkAnimationAt = FramePhase.Update, CancellationToken cancellationToken = default)
    {
        if (IsAlive(animator)) animator!.Play(stateName);
        // Without this frame the wait could read the state that was playing before, and if that
        // one had already reached the threshold, it would end at once.
        await Frames.NextFrame(cancellationToken);
        if (!IsAlive(animator)) return;
        await animator.AwaitCurrentAnimation(normalizedTimeToConsiderCompleted, checkAnimationAt, cancellationToken);
    }

    /// <summary>
    /// Unlike a trigger, the integer keeps its value after the wait, as nothing here resets it.
    /// </summary>
    public static async Task SetIntParameterAwaitClip(this Animator? animator, string parameter, int value, AnimationClip? clipToAwaitAfterTrigger,
        FramePhase checkAnimationAt = FramePhase.Update, CancellationToken cancellationToken = default)
    {
        // A null animator fails here, where the trigger methods pass over it. The method is async,
        // so the exception arrives through the returned task.
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetInteger(parameter, value);
        await Frames.NextFrame(cancellationToken);
        await Poll(animator, () => IsPlaying(animator, clipToAwaitAfterTrigger), checkAnimationAt, cancellationToken);
    }

    public static async Task PlayAndAwaitAnimationByTrigger(this Animator? animator, string trigger, AnimationClip? clipToAwaitAfterTrigger,
        FramePhase checkAnimationAt = FramePhase.Update, CancellationToken cancellationToken = default)
    {
        await animator.PlayTriggerAwaitClip(trigger, clipToAwaitAfterTrigger, checkAnimationAt, cancellationToken);
        // This must follow the first wait: before the clip begins, the current state is still the
        // old one, and its end would be taken for the new one's.
        await SecondStage(animator, checkAnimationAt, cancellationToken);
    }

    public static async Task PlayAndAwaitAnimationByTrigger(this Animator? animator, int triggerHash, AnimationClip? clipToAwaitAfterTrigger,
        FramePhase checkAnimationAt = FramePhase.Update, CancellationToken cancellationToken = default)
    {
        await animator.PlayTriggerAwaitClip(triggerHash, clipToAwaitAfterTrigger, checkAnimationAt, cancellationToken);
        await SecondStage(animator, checkAnimationAt, cancellationToken);
    }

    public static async Task PlayAndAwaitAnimationByStateName(this Animator? animator, string trigger, string stateName,
        FramePhase checkAnimationAt = FramePhase.Update, CancellationToken cancellationToken = default)
    {
        await animator.PlayTriggerAwaitState(trigger, stateName, checkAnimationAt, cancellationToken);
        await SecondStage(animator, checkAnimationAt, cancellationToken);
    }

    public static async Task SetIntParameterAndAwaitAnimation(this Animator? animator, string parameter, int value, AnimationClip? clipToAwaitAfterTrigger,
        FramePhase checkAnimationAt = FramePhase.Update, CancellationToken cancellationToken = default)
    {
        await animator.SetIntParameterAwaitClip(parameter, value, clipToAwaitAfterTrigger, checkAnimationAt, cancellationToken);
        await SecondStage(animator, checkAnimationAt, cancellationToken);
    }

    /// <summary>
    /// Shared body of both PlayTriggerAwaitClip overloads. The delegates hide whether the trigger
    /// is known by name or by hash, and both must address the same trigger.
    /// </summary>
    static async Task TriggerAwaitClip(Animator? animator, Action<Animator> set, Action<Animator> reset, AnimationClip? clip,
        FramePhase checkAnimationAt, CancellationToken cancellationToken)
    {
        if (IsAlive(animator)) set(animator!);
        await Frames.NextFrame(cancellationToken);
        if (!IsAlive(animator)) return;
        reset(animator!);
        await Poll(animator!, () => IsPlaying(animator, clip), checkAnimationAt, cancellationToken);
    }

    /// <summary>A first stage that found no animator leaves nothing to reach the end of: the wait ends as cancelled.</summary>
    static Task SecondStage(Animator? animator, FramePhase checkAnimationAt, CancellationToken cancellationToken) =>
        Poll(animator, () => animator.IsCurrentAnimationDone(1f), checkAnimationAt, cancellationToken);

    static bool IsPlaying(Animator? animator, AnimationClip? clip)
    {
        if (!IsAlive(animator)) return false;
        var clips = animator!.GetCurrentClips(0);
        // Only the first clip of layer 0 is compared, and by reference, so another clip object
        // with equal content does not match.
        return clips.Count > 0 && ReferenceEquals(clips[0].Clip, clip);
    }

    /// <summary>Tests once per frame; a destroyed animator ends the wait as cancelled.</summary>
    static async Task Poll(Animator? animator, Func<bool> condition, FramePhase phase, CancellationToken cancellationToken)
    {
        // Tells the two ways out of the wait apart. Each test sets it first, and a lost animator
        // skips the condition, which therefore never runs against one. TaskCanceledException is an
        // OperationCanceledException, so one catch covers this and a cancelled token.
        var gone = false;
        await Frames.WaitUntil(() => (gone = !IsAlive(animator)) || condition(), phase, cancellationToken);
        if (gone) throw new TaskCanceledException("the animator was destroyed while it was awaited");
    }

    /// <summary>
    /// Component and node are both checked, since either one being gone makes the animator unusable
    /// here.
    /// </summary>
    static bool IsAlive(Animator? animator) => animator is not null && animator.IsAlive && animator.Node.IsAlive;
}
