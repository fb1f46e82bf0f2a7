/*
 * Fires the events of the current state's clip that lie in the stretch of time a step has just
 * played. AdvanceCurrent gives FireEvents the elapsed time before and after; it cuts the stretch
 * into loops, FireAt picks the events inside each piece, and Dispatch hands them to a handler set
 * by OnEvent or, failing that, to methods on the node's components. Receivers may play another
 * state, which raises playGeneration and drops the old clip's remaining events.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Motor.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Misses are cached as null too, so a later event of the same type and name skips the
    /// reflection search.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();
    readonly Dictionary<string, Action<string>> handlers = [];

    // Events between two play times, loop by loop; an event at the start fires on the state's first step.
    void FireEvents(AnimationClip clip, float from, float to, bool includeStart, int generation)
    {
        var length = clip.Length;
        if (length <= 0f)
        {
            if (includeStart)
                FireAt(clip, 0f, 0f, true, generation);
            return;
        }
        var firstLoop = (int)MathF.Floor(from / length);
        var lastLoop = clip.Loop ? (int)MathF.Floor(to / length) : 0;
        for (var loop = firstLoop; loop <= lastLoop && generation == playGeneration; loop++)
        {
            // With a looping clip of 2 s, a step from 1.8 to 2.3 is tested as 1.8 to 2.3 in loop 0
            // and as -0.2 to 0.3 in loop 1, so an event at 0 fires on the wrap.
            var offset = loop * length;
            FireAt(clip, from - offset, to - offset, includeStart && loop == firstLoop, generation);
        }
    }

    void FireAt(AnimationClip clip, float from, float to, bool includeStart, int generation)
    {
        foreach (var e in clip.EventList)
        {
            if (generation != playGeneration)
                return;
            // The start is normally left out because the step before ended there and has fired it.
            var inside = includeStart ? e.Time >= from && e.Time <= to : e.Time > from && e.Time <= to;
            if (inside)
                Dispatch(clip, e);
        }
    }

    void Dispatch(AnimationClip clip, AnimationEvent e)
    {
        try
        {
            if (handlers.TryGetValue(e.Name, out var handler))
                handler(e.Argument);
            else if (!CallReceivers(e))
                Log.Error($"Event \"{e.Name}\" of clip \"{clip.Name}\" has no handler on {Node}");
        }
        catch (Exception ex)
        {
            // Invoke wraps what a receiver throws, so the inner exception is the one worth
            // logging.
            Log.Error($"Event \"{e.Name}\" of clip \"{clip.Name}\" on {Node} failed", ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
        }
    }

    // Like a message sent to the node: every component with a method of the event's name takes it.
    bool CallReceivers(AnimationEvent e)
    {
        var found = false;
        var components = Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (Receivers.GetOrAdd((component.GetType(), e.Name), static key => FindReceiver(key.Item1, key.Item2)) is not { } method)
                continue;
            found = true;
            method.Invoke(component, method.GetParameters().Length == 0 ? null : [e.Argument]);
        }
        return found;
    }

    static MethodInfo? FindReceiver(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return type.GetMethod(name, Flags, [typeof(string)]) ?? type.GetMethod(name, Flags, Type.EmptyTypes);
    }
}
