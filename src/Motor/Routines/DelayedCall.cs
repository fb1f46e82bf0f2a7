/*
 * Finds a component's parameterless method by name and invokes it from a routine body, so stopping
 * that routine ends the calls.
 */
using System.Collections;
using System.Reflection;

namespace Motor;

/// <summary>Calls of a component's own method by name after a delay, optionally repeating.</summary>
static class DelayedCall
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static IEnumerator Run(Component owner, MethodInfo method, double delay, double repeat)
    {
        yield return Wait.Seconds(delay);
        while (true)
        {
            method.Invoke(owner, null);
            // Zero or less means one call; delay 2 with repeat 0.5 calls at about 2, 2.5 and 3
            // seconds.
            if (repeat <= 0) yield break;
            yield return Wait.Seconds(repeat);
        }
    }

    public static MethodInfo? Find(Component owner, string name) => owner.GetType().GetMethod(name, Flags, Type.EmptyTypes);
}
