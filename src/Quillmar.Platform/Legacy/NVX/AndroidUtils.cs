namespace NVX;

/// <summary>Helpers for handing maps to the device library.</summary>
public static class AndroidUtils
{
    /// <summary>A map of the entries whose key is not empty and whose value has a text, each value as its text; empty without a map.</summary>
    public static Dictionary<string, string> HashMapFromDictionary(IDictionary<string, object?>? dictionary)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (dictionary is null) return map;
        foreach (var (key, value) in dictionary)
        {
            if (string.IsNullOrEmpty(key) || value is null) continue;
            var text = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture);
            if (!string.IsNullOrEmpty(text)) map[key] = text;
        }
        return map;
    }
}

/// <summary>The secure key store of other devices; this device keeps nothing there.</summary>
public static class Keychain
{
    public static void Clear()
    {
    }
}
