namespace Joyvale.Global.Scripts.Utils;

/// <summary>Counts per key; a missing key counts 0 and counts may go below it.</summary>
public sealed class ObjectCounter<T> where T : notnull
{
    readonly Dictionary<T, int> countMap = [];

    public int this[T key]
    {
        get => Count(key);
        set => Set(key, value);
    }

    public void Increment(T key) => countMap[key] = Count(key) + 1;

    public void Decrement(T key) => countMap[key] = Count(key) - 1;

    public void Set(T key, int count) => countMap[key] = count;

    public int Count(T key) => countMap.GetValueOrDefault(key);

    public void Reset(T key) => countMap.Remove(key);

    public void ResetAll() => countMap.Clear();
}
