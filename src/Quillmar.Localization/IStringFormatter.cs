namespace Quillmar.Localization;

/// <summary>Puts tokens into looked-up texts, and says what to show for a key that no table holds.</summary>
public interface IStringFormatter
{
    string FormatTokens(string key, string requestedLanguageId, string textLanguageId, string text, object[] args);

    string FormatMissingText(string key, string requestedLanguageId, object[] args);
}
