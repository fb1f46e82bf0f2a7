/*
 * Keeps a bool as an integer preference, 1 for true and 0 for false, flushing the store at each
 * save.
 */
namespace Joyvale.Source;

public sealed class PlayerPrefsBoolField(string persistenceKey, bool defaultValue) : PersistentField<bool>(persistenceKey, defaultValue)
{
    public static int BoolToInt(bool value) => value ? 1 : 0;

    /// <summary>
    /// Any nonzero number reads as true, so a stored 2 gives true and is written back as 1 only by
    /// a later save.
    /// </summary>
    public static bool IntToBool(int value) => value != 0;

    protected override bool LoadValue(string key, bool fallback) => IntToBool(GamePreferences.Store.GetInt(key, BoolToInt(fallback)));

    protected override void SaveValue(string key, bool newValue)
    {
        GamePreferences.Store.SetInt(key, BoolToInt(newValue));
        GamePreferences.Store.Save();
    }
}
