/*
 * Pairs a text in memory with one preference key. At construction a stored text wins over the
 * default; after that StoreString updates the field, then the store, then calls the listeners, so
 * a listener already sees the new text in both.
 */
namespace Joyvale.Source;

/// <summary>A persisted text, loaded at construction and written through on every store.</summary>
public sealed class TrackableString
{
    public readonly bool localStorage = true;
    public readonly string keyName;
    public string trackedString;
    public event Action<string>? onUpdated;

    public TrackableString(string key, string defaultText)
    {
        keyName = key;
        trackedString = defaultText;
        if (GamePreferences.Store.HasKey(key)) trackedString = RetrieveString();
        // Puts the default in the store on a first start; no listener can be subscribed yet.
        StoreString(trackedString);
    }

    public string RetrieveString() =>
        localStorage && GamePreferences.Store.HasKey(keyName) ? GamePreferences.Store.GetString(keyName) : trackedString;

    public void StoreString(string text)
    {
        trackedString = text;
        if (localStorage) GamePreferences.Store.SetString(keyName, text);
        onUpdated?.Invoke(text);
    }

    /// <summary>
    /// The text in memory stays, so RetrieveString still returns it afterwards.
    /// </summary>
    public void DeleteKey() => GamePreferences.Store.DeleteKey(keyName);

    public void Subscribe(Action<string> listener) => onUpdated += listener;

    public void Unsubscribe(Action<string> listener) => onUpdated -= listener;

    public override string ToString() => trackedString;
}
