/*
 * Reads the settings from JSON and gives the library static access to them through
 * LocalizationState.Settings, which calls Load on first use and keeps the result.
 */
using Newtonsoft.Json;

namespace Quillmar.Localization.Internal;

/// <summary>The project's localization settings, read once from the "LocalizationData" resource.</summary>
sealed class LocalizationData
{
    public const string ResourcePath = "LocalizationData";

    /// <summary>
    /// A member missing from the JSON keeps the value given here.
    /// </summary>
    public string englishLangId = "en";
    public bool languageSpecificSupportEnabled = true;

    public static LocalizationData Data => LocalizationState.Current.Settings;

    public static string EnglishLangId => Data.englishLangId;

    public static bool LanguageSpecificSupportEnabled => Data.languageSpecificSupportEnabled;

    /// <summary>
    /// A missing engine or resource, a JSON null and invalid JSON all end in the default settings,
    /// so the caller never receives null.
    /// </summary>
    internal static LocalizationData Load(Motor.Engine? engine)
    {
        var text = engine?.Resources.LoadText(ResourcePath);
        if (text is null) return new LocalizationData();
        try { return JsonConvert.DeserializeObject<LocalizationData>(text) ?? new LocalizationData(); }
        catch (JsonException e)
        {
            Motor.Log.Error($"[Quillmar.Localization.Internal.LocalizationData] the settings are not valid: {e.Message}");
            return new LocalizationData();
        }
    }
}
