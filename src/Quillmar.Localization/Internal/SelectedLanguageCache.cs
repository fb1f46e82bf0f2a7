using Motor;

namespace Quillmar.Localization.Internal;

/// <summary>The selected language, persisted under one preference, and the default derived from the device.</summary>
static class SelectedLanguageCache
{
    public const string KeyLocalizationSelectedLanguage = "Localization.SelectedLanguage";

    static readonly (string Code, LanguageEnum Language)[] fallbackLocaleLanguages =
        [("en", LanguageEnum.English), ("zh", LanguageEnum.ChineseSimplified)];

    static LocalizationState State => LocalizationState.Current;

    static Preferences? Store => State.Engine?.Preferences;

    public static string GetSelectedLanguageId()
    {
        var state = State;
        if (string.IsNullOrEmpty(state.SelectedLanguage))
        {
            var store = Store;
            state.SelectedLanguage = store is not null && store.HasKey(KeyLocalizationSelectedLanguage)
                ? store.GetString(KeyLocalizationSelectedLanguage)
                : GetDefaultLanguageId();
        }
        return state.SelectedLanguage;
    }

    public static void SetSelectedLanguageId(string id)
    {
        var state = State;
        if (id == state.SelectedLanguage) return;
        Store?.SetString(KeyLocalizationSelectedLanguage, id);
        state.SelectedLanguage = id;
        state.SelectedLanguageInfo = null;
    }

    public static LanguageInfo? GetSelectedLanguageInfo()
    {
        var state = State;
        if (state.SelectedLanguageInfo is not null) return state.SelectedLanguageInfo;
        var found = LanguageInfo.FindLanguageInfo(state.MetaDataLanguageInfos, GetSelectedLanguageId());
        if (found is not null) state.SelectedLanguageInfo = found;
        return found;
    }

    public static LanguageEnum GetSelectedLanguageEnum() => GetSelectedLanguageInfo()?.Language ?? LanguageEnum.Unknown;

    public static LanguageInfo? GetDefaultLanguageInfo()
    {
        var supported = State.MetaDataLanguageInfos;
        var (locale, region) = DeviceLocale();
        if (LanguageInfo.FindLanguageInfo(supported, locale + "-" + region) is { } withRegion) return withRegion;
        if (LanguageInfo.FindLanguageInfo(supported, locale) is { } plain) return plain;
        foreach (var (code, language) in fallbackLocaleLanguages)
            if (string.Equals(code, locale, StringComparison.OrdinalIgnoreCase) && LanguageInfo.FindLanguageInfo(supported, language) is { } paired)
                return paired;
        return LanguageInfo.FindLanguageInfo(supported, LocalizationData.EnglishLangId);
    }

    public static string GetDefaultLanguageId() => GetDefaultLanguageInfo()?.Id ?? "";

    public static LanguageEnum GetDefaultLanguageEnum() => GetDefaultLanguageInfo()?.Language ?? LanguageEnum.Unknown;

    /// <summary>The device's language and region codes, from the player's culture.</summary>
    static (string Locale, string Region) DeviceLocale()
    {
        var culture = State.Engine?.Application.Culture ?? System.Globalization.CultureInfo.CurrentUICulture;
        var locale = culture.Name.Length == 0 ? "" : culture.TwoLetterISOLanguageName;
        var region = "";
        try
        {
            if (!culture.IsNeutralCulture && culture.Name.Length > 0) region = new System.Globalization.RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException) { }
        return (locale, region);
    }
}
