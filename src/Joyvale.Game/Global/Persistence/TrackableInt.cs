namespace Joyvale.Source;

/// <summary>A persisted 32-bit integer: loaded at construction, written through on every change.</summary>
public sealed class TrackableInt
{
    public readonly string keyName;
    public event Action<int>? onUpdated;

    public TrackableInt(string key, int initial)
    {
        keyName = key;
        var store = GamePreferences.Store;
        balance = store.HasKey(key) ? store.GetInt(key) : initial;
        store.SetInt(key, balance);
    }

    public int balance { get; private set; }

    public void Set(int value)
    {
        SetWithoutBroadcast(value);
        onUpdated?.Invoke(balance);
    }

    public void SetWithoutBroadcast(int value)
    {
        balance = value;
        GamePreferences.Store.SetInt(keyName, balance);
    }

    /// <summary>Adds to the stored value, not the held one, so a deleted key starts again from 0.</summary>
    public void Add(int amount, bool skipCallback = false)
    {
        SetWithoutBroadcast(GamePreferences.Store.GetInt(keyName) + amount);
        if (!skipCallback) onUpdated?.Invoke(balance);
    }

    public void Deduct(int amount) => Set(Math.Max(0, GamePreferences.Store.GetInt(keyName) - amount));

    public void Subscribe(Action<int> listener) => onUpdated += listener;

    public void Unsubscribe(Action<int> listener) => onUpdated -= listener;

    public static implicit operator int(TrackableInt value) => value.balance;

    public override string ToString() => balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
