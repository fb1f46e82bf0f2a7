using Quillmar.Localization.Internal;

namespace Quillmar.Localization;

/// <summary>
/// Looks a text up by key in the selected language's table, falling back to the default language's
/// table only when the selected one is not loaded at all. A key no table holds shows as itself.
/// </summary>
public static partial class Localizer
{
    const string FormatExceptionMessage = "[Quillmar.Localization.Localizer] Format exception: {0}";

    public static LocalizedString Localize(string? key) => Localize(new LocalizationArguments(key));

    public static LocalizedString Localize(string? key, params object[] tokens) => Localize(new LocalizationArguments(key, tokens));

    public static LocalizedString Localize(LocalizationArguments localizationArguments)
    {
        ArgumentNullException.ThrowIfNull(localizationArguments);
        var key = localizationArguments.Key;
        var tokens = localizationArguments.Tokens;
        var state = LocalizationState.Current;
        if (key.Length > 0
            && state.Languages.TryGetRawValue(Localization.GetSelectedLanguageId(), key, out var raw, out var textLanguage)
            && raw is not null)
        {
            try
            {
                var text = Localization.StringFormatter.FormatTokens(key, Localization.GetSelectedLanguageId(), textLanguage!, raw, tokens);
                return new LocalizedString(LocalizationSupport.RemoveUnnecessaryHtmlQuotes(text), Localization.GetSelectedLanguageEnum());
            }
            catch (FormatException e)
            {
                Motor.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, FormatExceptionMessage, e.Message));
            }
        }
        var missing = Localization.StringFormatter.FormatMissingText(key, Localization.GetSelectedLanguageId(), tokens);
        return new LocalizedString(missing, Localization.GetSelectedLanguageEnum());
    }

    /// <summary>The table's text as it stands, without formatting.</summary>
    public static LocalizedString LocalizeRaw(string? key)
    {
        var request = new LocalizationArguments(key);
        if (request.Key.Length == 0) return new LocalizedString("", Localization.GetSelectedLanguageEnum());
        var found = LocalizationState.Current.Languages.TryGetRawValue(Localization.GetSelectedLanguageId(), request.Key, out var raw, out _);
        return new LocalizedString(found && raw is not null ? raw : request.Key, Localization.GetSelectedLanguageEnum());
    }

    /// <summary>A lookup request: a key and the tokens for the text's format items.</summary>
    public sealed class LocalizationArguments
    {
        public LocalizationArguments() : this("") { }

        public LocalizationArguments(string? key) : this(key, []) { }

        public LocalizationArguments(string? key, object[]? tokens)
        {
            Key = string.IsNullOrWhiteSpace(key) ? "" : key;
            Tokens = tokens ?? [];
        }

        public string Key { get; }

        public object[] Tokens { get; }

        public override string ToString() => Localize(this).Text;
    }

    /// <summary>A looked-up text and the language it is meant for.</summary>
    public sealed class LocalizedString
    {
        public LocalizedString() : this("") { }

        public LocalizedString(string? text) : this(text, Localization.GetSelectedLanguageEnum()) { }

        public LocalizedString(string? text, LanguageEnum language)
        {
            Text = string.IsNullOrWhiteSpace(text) ? "" : text;
            Language = language;
        }

        public string Text { get; }

        public LanguageEnum Language { get; }

        public override string ToString() => Text;
    }
}
