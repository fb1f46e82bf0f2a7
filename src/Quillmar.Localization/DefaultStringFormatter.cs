using System.Globalization;

namespace Quillmar.Localization;

/// <summary>Composite formatting of the tokens; a missing text shows as its key.</summary>
public sealed class DefaultStringFormatter : IStringFormatter
{
    public string FormatTokens(string key, string requestedLanguageId, string textLanguageId, string text, object[] args) =>
        string.Format(CultureInfo.CurrentCulture, text, args);

    public string FormatMissingText(string key, string requestedLanguageId, object[] args) => key;
}
