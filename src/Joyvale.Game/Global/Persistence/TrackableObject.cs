/*
 * Keeps one object in the preference store as JSON text under a single key. Construction loads
 * what the key holds, or takes a new T, and writes the result straight back, so the key is present
 * afterwards. Later edits reach the store only through StoreObject, while RetrieveObject swaps in
 * an instance parsed from the stored text.
 */
using Newtonsoft.Json;

namespace Joyvale.Source;

/// <summary>
/// A persisted record, stored as a compact JSON object of its public fields and properties. Callers
/// change <see cref="trackedObject"/> in place, then call <see cref="StoreObject"/>.
/// </summary>
public sealed class TrackableObject<T> : TrackableBaseString where T : class, new()
{
    public TrackableObject(string key)
    {
        keyName = key;
        trackedObject = new T();
        if (GamePreferences.Store.HasKey(key))
        {
            Debugger.Log("Retrieving");
            trackedObject = RetrieveObject();
        }
        StoreObject();
    }

    public T trackedObject { get; private set; }

    public void StoreObject()
    {
        var text = JsonConvert.SerializeObject(trackedObject, Formatting.None);
        Debugger.Log("str for object store:\n" + text);
        Store(text);
    }

    /// <summary>
    /// Discards edits not yet stored, and references taken from trackedObject earlier no longer
    /// point at the current instance.
    /// </summary>
    public T RetrieveObject()
    {
        if (!GamePreferences.Store.HasKey(keyName)) return trackedObject;
        var text = GamePreferences.Store.GetString(keyName);
        Debugger.Log("str from prefs:" + text);
        T? read = null;
        try { read = JsonConvert.DeserializeObject<T>(text); }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException)
        {
            Debugger.LogWarning($"the stored object {keyName} is not valid: {e.Message}");
        }
        if (read is null) Debugger.Log("error retrieving object");
        // Unparsable text and the JSON text "null" both end here with a new T, which the
        // constructor then stores over the old text.
        trackedObject = read ?? new T();
        return trackedObject;
    }
}
