namespace Quillmar.Platform.Metagame.Utils;

/// <summary>Two maps are equal when they hold the same keys with equal values, in any order.</summary>
public class DictionaryComparer<TKey, TValue> : IEqualityComparer<IDictionary<TKey, TValue>>, IEqualityComparer<Dictionary<TKey, TValue>>
    where TKey : notnull
{
    public bool Equals(IDictionary<TKey, TValue>? x, IDictionary<TKey, TValue>? y)
    {
        if (ReferenceEquals(x, y)) return true;
        if (x is null || y is null || x.Count != y.Count) return false;
        var values = EqualityComparer<TValue>.Default;
        foreach (var (key, value) in x)
            if (!y.TryGetValue(key, out var other) || !values.Equals(value, other)) return false;
        return true;
    }

    /// <summary>The entry count: maps that compare equal always hash alike, whoever owns them.</summary>
    public int GetHashCode(IDictionary<TKey, TValue> obj) => obj?.Count ?? 0;

    public bool Equals(Dictionary<TKey, TValue>? x, Dictionary<TKey, TValue>? y) => Equals((IDictionary<TKey, TValue>?)x, y);

    public int GetHashCode(Dictionary<TKey, TValue> obj) => GetHashCode((IDictionary<TKey, TValue>)obj);
}
