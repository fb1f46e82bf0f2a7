/*
 * Carries a long through the store's string entries, reading and writing with the invariant
 * culture so that a device's language settings cannot change the format.
 */
using System.Globalization;

namespace Joyvale.Source;

/// <summary>A 64-bit value kept as signed decimal text; text that is no number reads as the default.</summary>
public sealed class PlayerPrefsLongField(string persistenceKey, long defaultValue) : PersistentField<long>(persistenceKey, defaultValue)
{
    protected override long LoadValue(string key, long fallback)
    {
        var store = GamePreferences.Store;
        var text = store.HasKey(key) ? store.GetString(key) : "";
        // A missing key or empty text gives the default silently; other unreadable text, such as
        // "12x" or a number beyond 64 bits, also logs a warning and stays stored until the next
        // save.
        if (text.Length == 0) return fallback;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var read)) return read;
        Debugger.LogWarning($"the stored value of {key} is not a number: \"{text}\"");
        return fallback;
    }

    protected override void SaveValue(string key, long newValue)
    {
        GamePreferences.Store.SetString(key, newValue.ToString(CultureInfo.InvariantCulture));
        GamePreferences.Store.Save();
    }
}
