using System.Globalization;

namespace Quillmar.Localization;

/// <summary>Case conversions in the culture of the text's own language, so Turkish i becomes İ.</summary>
public static class LocalizedStringExtensions
{
    public static Localizer.LocalizedString ToUpper(this Localizer.LocalizedString text) =>
        new(text.Text.ToUpper(GetCultureInfo(text.Language)), text.Language);

    public static Localizer.LocalizedString ToLower(this Localizer.LocalizedString text) =>
        new(text.Text.ToLower(GetCultureInfo(text.Language)), text.Language);

    public static Localizer.LocalizedString ToFirstUpper(this Localizer.LocalizedString text)
    {
        var culture = GetCultureInfo(text.Language);
        var lower = text.Text.ToLower(culture);
        if (lower.Length == 0) return new(lower, text.Language);
        return new(char.ToUpper(lower[0], culture) + lower[1..], text.Language);
    }

    public static Localizer.LocalizedString ToTitleCase(this Localizer.LocalizedString text)
    {
        var culture = GetCultureInfo(text.Language);
        return new(culture.TextInfo.ToTitleCase(text.Text.ToLower(culture)), text.Language);
    }

    public static Localizer.LocalizedString ToProcessingMode(this Localizer.LocalizedString text, TextProcessingMode processingMode) =>
        processingMode switch
        {
            TextProcessingMode.AllUpperCase => text.ToUpper(),
            TextProcessingMode.AllLowerCase => text.ToLower(),
            TextProcessingMode.FirstUpperCase => text.ToFirstUpper(),
            TextProcessingMode.TitleCase => text.ToTitleCase(),
            _ => text,
        };

    public static CultureInfo GetCultureInfo(LanguageEnum language) =>
        LanguageInfo.FindLanguageInfo(Localization.GetSupportedLanguages(), language)?.CultureInfo ?? CultureInfo.InvariantCulture;
}
