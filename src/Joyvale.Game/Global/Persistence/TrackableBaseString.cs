namespace Joyvale.Source;

/// <summary>The base of the persisted values that are kept as text: dates, lists and objects.</summary>
public abstract class TrackableBaseString
{
    public bool localStorage = true;
    public string keyName;
    public string trackedString = "";
    public event Action<string>? onUpdated;

    protected TrackableBaseString() => keyName = GetType().Name;

    protected bool IsStored => localStorage && GamePreferences.Store.HasKey(keyName);

    /// <summary>The stored text, announced to the listeners even when it has not changed.</summary>
    public virtual string Retrieve()
    {
        if (!IsStored) return trackedString;
        var text = GamePreferences.Store.GetString(keyName);
        onUpdated?.Invoke(text);
        return text;
    }

    public void Store(string text)
    {
        trackedString = text;
        if (localStorage) GamePreferences.Store.SetString(keyName, text);
        onUpdated?.Invoke(text);
    }

    public void DeleteKey() => GamePreferences.Store.DeleteKey(keyName);

    public void Subscribe(Action<string> listener) => onUpdated += listener;

    public void Unsubscribe(Action<string> listener) => onUpdated -= listener;
}
