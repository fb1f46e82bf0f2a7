/*
 * Draws a random index from the running engine's rule generator to pick a list or array entry, and
 * throws on an empty list.
 */
using Motor;

namespace Joyvale.Global.Scripts.Utils;

/// <summary>Uniform picks from the engine's rule generator.</summary>
public static class RandomExtensions
{
    internal static Rng Rules => (Engine.Current ?? throw new InvalidOperationException("random picks need a running engine")).Random.Rules;

    public static T RandomEntry<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0) throw new ArgumentException("no entry to pick from an empty list", nameof(list));
        return list[Rules.Next(list.Count)];
    }

    /// <summary>
    /// Without the cast this call would resolve to itself and recurse forever.
    /// </summary>
    public static T RandomEntry<T>(this T[] array) => RandomEntry((IList<T>)array);
}
