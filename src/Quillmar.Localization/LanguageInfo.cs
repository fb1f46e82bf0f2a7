using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillmar.Localization;

/// <summary>A language: its id (the name of its string table), native name, matching pattern and culture.</summary>
public sealed class LanguageInfo
{
    static readonly Lazy<IReadOnlyList<LanguageInfo>> known = new(() =>
    [
        new(LanguageEnum.German, "Deutsch", "^de", "de"),
        new(LanguageEnum.English, "English", "^en", "en"),
        new(LanguageEnum.Spanish, "Español", "^es", "es"),
        new(LanguageEnum.French, "Français", "^fr", "fr"),
        new(LanguageEnum.Italian, "Italiano", "^it", "it"),
        new(LanguageEnum.Portuguese, "Português", "^pt", "pt"),
        new(LanguageEnum.Russian, "Pусский", "^ru", "ru"),
        new(LanguageEnum.Turkish, "Türkçe", "^tr", "tr"),
        new(LanguageEnum.Arabic, "العربية", "^ar", "ar"),
        new(LanguageEnum.Japanese, "日本語", "^ja", "ja"),
        new(LanguageEnum.ChineseSimplified, "简体中文", "^zh-Hans(?!(-TW)|(-HK)|(-MO))", "zh-Hans"),
        new(LanguageEnum.ChineseTraditional, "繁體中文", "^zh-(Hant|.*TW|.*HK|.*MO)", "zh-Hant"),
        new(LanguageEnum.Korean, "한국어", "^ko", "ko"),
        new(LanguageEnum.Romanian, "Română", "^ro", "ro"),
        new(LanguageEnum.Ukrainian, "Українська", "^uk", "uk"),
    ]);

    readonly string pattern;
    readonly string cultureName;

    public LanguageInfo(string? id, LanguageEnum language, string displayName, string regexPattern, string cultureInfoName)
    {
        Id = id;
        Language = language;
        DisplayName = displayName;
        pattern = regexPattern;
        cultureName = cultureInfoName;
        Regex = new Regex(regexPattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        CultureInfo = LookUpCulture(cultureInfoName);
    }

    public LanguageInfo(LanguageEnum language, string displayName, string regexPattern, string cultureInfoName)
        : this(null, language, displayName, regexPattern, cultureInfoName) { }

    public LanguageInfo(string id, LanguageInfo other)
        : this(id, other.Language, other.DisplayName, other.pattern, other.cultureName) { }

    public static IReadOnlyList<LanguageInfo> KnownLanguages => known.Value;

    public static IReadOnlyList<LanguageEnum> RightToLeftLanguages { get; } = [LanguageEnum.Arabic];

    public LanguageEnum Language { get; }

    public string DisplayName { get; }

    public Regex Regex { get; }

    public CultureInfo CultureInfo { get; }

    public string? Id { get; }

    public Localizer.LocalizedString LocalizedDisplayName => new(DisplayName, Language);

    public bool IsRightToLeft => IsLanguageRightToLeft(Language);

    public static LanguageInfo? FindLanguageInfo(IEnumerable<LanguageInfo>? languageInfos, string? langId)
    {
        if (languageInfos is null || langId is null) return null;
        foreach (var info in languageInfos)
            if (info.Regex.IsMatch(langId)) return info;
        return null;
    }

    public static LanguageInfo? FindLanguageInfo(IEnumerable<LanguageInfo>? languageInfos, LanguageEnum languageEnum) =>
        languageInfos?.FirstOrDefault(info => info.Language == languageEnum);

    public static bool IsLanguageRightToLeft(LanguageEnum languageEnum) => RightToLeftLanguages.Contains(languageEnum);

    public static string GetCultureNameFromId(string langId)
    {
        var dash = langId.IndexOf('-', StringComparison.Ordinal);
        return dash < 0 ? langId : langId[..dash];
    }

    /// <summary>The record of a shipped id: a copy of the first known language it matches, else an unknown language named after it.</summary>
    internal static LanguageInfo ForShippedId(string id) =>
        FindLanguageInfo(KnownLanguages, id) is { } match
            ? new LanguageInfo(id, match)
            : new LanguageInfo(id, LanguageEnum.Unknown, id, "^" + id, GetCultureNameFromId(id));

    static CultureInfo LookUpCulture(string name)
    {
        try { return CultureInfo.GetCultureInfo(name); }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
    }

    public override string ToString() => Id ?? DisplayName;
}
