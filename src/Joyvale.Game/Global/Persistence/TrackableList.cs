using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Joyvale.Source;

/// <summary>
/// A persisted list, stored as a compact JSON array when its owner calls <see cref="StoreList"/>.
/// Without local storage it lives in memory only.
/// </summary>
public sealed class TrackableList<T> : TrackableBaseString
{
    static readonly JsonSerializerSettings Settings = new() { Converters = { new StringEnumConverter() } };

    public TrackableList(string key, bool localStorage = true)
    {
        keyName = key;
        this.localStorage = localStorage;
        elements = [];
        elements = RetrieveList();
        StoreList();
    }

    public List<T> elements { get; private set; }

    public void Add(T item)
    {
        elements.Add(item);
        StoreList();
    }

    public void StoreList()
    {
        if (localStorage) Store(JsonConvert.SerializeObject(elements, Formatting.None, Settings));
    }

    /// <summary>The stored list; a stored text that is no list gives an empty one.</summary>
    public List<T> RetrieveList()
    {
        if (!IsStored) return elements;
        List<T>? read = null;
        try { read = JsonConvert.DeserializeObject<List<T>>(GamePreferences.Store.GetString(keyName), Settings); }
        catch (JsonException e) { Debugger.LogWarning($"the stored list {keyName} is not valid: {e.Message}"); }
        if (read is null) Debugger.Log("could not convert PlayerPrefs list");
        elements = read ?? [];
        return elements;
    }
}
