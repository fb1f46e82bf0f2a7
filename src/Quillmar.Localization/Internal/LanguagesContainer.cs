/*
 * Keeps the tables in memory by language id and answers lookups of single keys. The preferred and
 * fallback ids act as a filter: SetPreferredLanguage replaces them and drops the other tables, and
 * AddLanguage ignores a table for any other id, so the ids have to be set before the tables are
 * added.
 */
namespace Quillmar.Localization.Internal;

/// <summary>The loaded tables. It accepts only the preferred and the fallback language's tables.</summary>
sealed class LanguagesContainer(string preferredLanguageId, string fallbackLanguageId)
{
    readonly Dictionary<string, LanguageData> _languages = new(StringComparer.Ordinal);
    string _preferredLanguageId = preferredLanguageId;
    string _fallbackLanguageId = fallbackLanguageId;

    public IReadOnlyDictionary<string, LanguageData> AllLanguages => _languages;

    public void AddLanguage(string languageId, LanguageData languageData)
    {
        if (languageId != _preferredLanguageId && languageId != _fallbackLanguageId) return;
        if (!_languages.TryGetValue(languageId, out var stored)) _languages[languageId] = stored = new LanguageData();
        // Texts are copied into the store's own table, and a key absent from the new table keeps
        // its earlier text. The version entry is removed afterwards so that it cannot be looked up
        // as a text.
        foreach (var (key, text) in languageData) stored[key] = text;
        stored.Remove(LanguageData.VersionKey);
    }

    public void SetPreferredLanguage(string languageId, string fallback)
    {
        _preferredLanguageId = languageId;
        _fallbackLanguageId = fallback;
        foreach (var id in _languages.Keys.ToList())
            if (id != languageId && id != fallback) _languages.Remove(id);
    }

    public bool TryGetLanguage(string languageId, out LanguageData? languageData) => _languages.TryGetValue(languageId, out languageData);

    /// <summary>The key in the requested language's table, or in the fallback's when the requested one is not loaded.</summary>
    public bool TryGetRawValue(string requestedLanguageId, string key, out string? rawValue, out string? selectedLanguage)
    {
        rawValue = null;
        selectedLanguage = null;
        string tableId;
        // The fallback replaces a whole table, not a single key: if fr is loaded without the key
        // ok, a request for fr fails even when the fallback en has it. With fr not loaded, en
        // answers and selectedLanguage is en.
        if (_languages.ContainsKey(requestedLanguageId)) tableId = requestedLanguageId;
        else if (_languages.ContainsKey(_fallbackLanguageId)) tableId = _fallbackLanguageId;
        else return false;
        if (!_languages[tableId].TryGetValue(key, out var text)) return false;
        rawValue = text;
        selectedLanguage = tableId;
        return true;
    }

    public bool TryGetRawValue(string languageId, string key, out string? rawValue)
    {
        rawValue = null;
        return _languages.TryGetValue(languageId, out var table) && table.TryGetValue(key, out rawValue);
    }

    public bool TrySetRawValue(string languageId, string key, string rawString)
    {
        if (string.IsNullOrEmpty(languageId) || string.IsNullOrEmpty(key) || string.IsNullOrEmpty(rawString)) return false;
        // Only a loaded table can be changed, and the new text lasts until AddLanguage brings the
        // same key again.
        if (!_languages.TryGetValue(languageId, out var table)) return false;
        table[key] = rawString;
        return true;
    }

    /// <summary>
    /// The preferred and fallback ids stay set, so the same languages can be added again.
    /// </summary>
    public void Clear() => _languages.Clear();
}
