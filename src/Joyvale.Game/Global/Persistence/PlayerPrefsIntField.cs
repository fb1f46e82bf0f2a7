/*
 * Keeps an int directly as an integer preference; a missing key reads as the default, and each
 * save flushes the store.
 */
namespace Joyvale.Source;

public sealed class PlayerPrefsIntField(string persistenceKey, int defaultValue) : PersistentField<int>(persistenceKey, defaultValue)
{
    protected override int LoadValue(string key, int fallback) => GamePreferences.Store.GetInt(key, fallback);

    protected override void SaveValue(string key, int newValue)
    {
        GamePreferences.Store.SetInt(key, newValue);
        GamePreferences.Store.Save();
    }
}
