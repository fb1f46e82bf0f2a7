/*
 * Moves the animator through one step: time and events, then the fade, the pose, and at most one
 * transition found by TakeTransition. Enter is the one way into a state, shared by transitions,
 * Play, CrossFade and the entry state; it keeps the old state in previous while a fade runs.
 * Handlers and behaviours called on the way may enter another state themselves, so code that calls
 * them compares playGeneration with a saved copy before going on.
 */
namespace Motor.Animation;

public sealed partial class Animator
{
    int playGeneration;

    /// <summary>
    /// The current state's share of the pose; the previous state gets the rest. At 0.1 s into a 0.4
    /// s fade it is 0.25, leaving 0.75.
    /// </summary>
    float FadeWeight => previous.State is null || fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);

    void Step(float dt)
    {
        if (controller is null || current.State is null)
            return;
        dt *= Speed;
        // Taken before time moves, so that PassedExitTime can tell whether this step crossed an
        // exit time.
        var before = current.Elapsed;
        if (!AdvanceCurrent(dt))
        {
            // An event played another state: show that one's first pose now rather than a frame late.
            if (current.Fresh && AdvanceCurrent(0f))
                Sample();
            return;
        }
        AdvanceFade(dt);
        // The state being left shows its last pose first, so a clip that ends into another state reaches its end.
        Sample();
        if (TakeTransition(before))
        {
            // Fires the events at the new state's start and uses up its fresh step, so the next
            // frame moves its time. With a fade the weight is still 0 here, so the old pose stays
            // until the fade advances.
            if (current.Fresh)
                AdvanceCurrent(0f);
            Sample();
        }
        Notify(current.State, static (b, a, info) => b.OnStateUpdate(a, info));
    }

    /// <summary>Moves the current state on and fires its events; false when an event switched the state.</summary>
    bool AdvanceCurrent(float dt)
    {
        var generation = playGeneration;
        var from = current.Elapsed;
        var fresh = current.Fresh;
        // A state's first step shows its starting pose without moving time, whatever dt is.
        if (fresh)
            current.Fresh = false;
        else
            current.Elapsed += dt * current.State!.Speed;
        if (current.Clip is { Events.Count: > 0 } clip)
            FireEvents(clip, from, current.Elapsed, fresh, generation);
        return generation == playGeneration;
    }

    void AdvanceFade(float dt)
    {
        if (previous.State is null)
            return;
        // The state being left keeps playing while it fades out.
        previous.Elapsed += dt * previous.State.Speed;
        fadeElapsed += dt;
        if (fadeElapsed >= fadeDuration)
            previous.Clear();
    }

    bool TakeTransition(float elapsedBefore)
    {
        // Showing the last pose may have switched the animator's own node off, which clears its state.
        if (current.State is not { } state || controller is null)
            return false;
        // Transitions from any state go before the state's own, and within each list the earlier
        // one wins.
        foreach (var transition in controller.AnyStateTransitions)
        {
            if (transition.Destination == state.Name && !transition.CanTransitionToSelf)
                continue;
            if (Ready(transition, elapsedBefore))
                return Take(transition);
        }
        foreach (var transition in state.Transitions)
            if (Ready(transition, elapsedBefore))
                return Take(transition);
        return false;
    }

    bool Ready(AnimatorTransition transition, float elapsedBefore)
    {
        if (transition.ExitTime is { } exit && !PassedExitTime(exit, elapsedBefore / current.Length, current.NormalizedTime))
            return false;
        foreach (var condition in transition.Conditions)
            if (!Holds(condition))
                return false;
        return true;
    }

    bool PassedExitTime(float exit, float before, float now)
    {
        // Met once per loop, in the step that crosses it: with exit 0.75, going from 0.7 to 0.8
        // raises the floor from -1 to 0, but 0.8 to 0.9 leaves it at 0. The second test covers a
        // state that starts exactly on its exit time, where nothing is crossed.
        if (current.Loop && exit < 1f)
            return MathF.Floor(now - exit) > MathF.Floor(before - exit) || (before == now && now == exit);
        // Stays true once reached, so the conditions may come to hold later.
        return now >= exit;
    }

    bool Take(AnimatorTransition transition)
    {
        if (controller!.FindState(transition.Destination) is not { } destination)
            return false;
        // Cleared before Enter, so a trigger set by an exit or enter behaviour survives.
        ConsumeTriggers(transition);
        Enter(destination, 0f, transition.Duration);
        return true;
    }

    void Enter(AnimatorState state, float normalizedTime, float fade)
    {
        var leaving = current.State;
        // Read now, since Begin overwrites current and the exit behaviours need the old state's
        // time.
        var leavingInfo = current.Info;
        if (fade > 0f && leaving is not null)
        {
            // Entering during a fade drops the older state and fades from the current one alone.
            previous.CopyFrom(current);
            fadeElapsed = 0f;
            fadeDuration = fade;
        }
        else
        {
            previous.Clear();
        }
        current.Begin(state, BindingFor(state.Clip), 0f);
        current.Elapsed = normalizedTime * current.Length;
        // Raised before the behaviours run, so a nested Enter from one of them shows as a further
        // change and this state's enter call is skipped.
        playGeneration++;
        var generation = playGeneration;
        if (leaving is not null)
            Notify(leaving, leavingInfo, static (b, a, info) => b.OnStateExit(a, info));
        if (generation == playGeneration)
            Notify(state, static (b, a, info) => b.OnStateEnter(a, info));
    }

    void Sample()
    {
        var weight = FadeWeight;
        if (previous.Binding is { } old)
            old.Sample(old.Clip.SampleTime(previous.Elapsed), 1f - weight);
        if (current.Binding is { } binding)
            binding.Sample(binding.Clip.SampleTime(current.Elapsed), weight);
        // Both states only add weighted shares; the blended pose is written here, once.
        mixer.Apply();
    }

    ClipBinding? BindingFor(AnimationClip? clip)
    {
        if (clip is null)
            return null;
        if (!bindings.TryGetValue(clip, out var binding))
        {
            // Logs what the tree lacks, and being cached does so once per clip until Root or
            // Controller is set.
            binding = new ClipBinding(clip, Root, mixer);
            bindings.Add(clip, binding);
        }
        return binding;
    }

    void Notify(AnimatorState? state, Action<AnimatorStateBehaviour, Animator, AnimatorStateInfo> call) =>
        Notify(state, current.Info, call);

    void Notify(AnimatorState? state, AnimatorStateInfo info, Action<AnimatorStateBehaviour, Animator, AnimatorStateInfo> call)
    {
        if (state is null)
            return;
        foreach (var behaviour in state.Behaviours)
        {
            // Caught one by one, so a failing behaviour does not keep the others from being told.
            try
            {
                call(behaviour, this, info);
            }
            catch (Exception e)
            {
                Log.Error($"A behaviour of state \"{state.Name}\" on {this} failed", e);
            }
        }
    }
}
