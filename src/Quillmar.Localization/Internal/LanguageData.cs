namespace Quillmar.Localization.Internal;

/// <summary>One language's table: keys to texts, compared ordinally.</summary>
sealed class LanguageData : Dictionary<string, string>
{
    public const string VersionKey = "nvx_i18n_version";

    public LanguageData() : base(StringComparer.Ordinal) { }

    public string? nvx_i18n_version => TryGetValue(VersionKey, out var v) ? v : null;
}
