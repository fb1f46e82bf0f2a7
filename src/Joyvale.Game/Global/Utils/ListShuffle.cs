using Motor;

namespace Joyvale.Source;

/// <summary>The in-place list shuffle, drawing from the engine's shuffle generator so that seeds repeat games.</summary>
public static class ListShuffle
{
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var rng = (Engine.Current ?? throw new InvalidOperationException("shuffling needs a running engine")).Random.Shuffle;
        var n = list.Count;
        while (n > 1)
        {
            var k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
