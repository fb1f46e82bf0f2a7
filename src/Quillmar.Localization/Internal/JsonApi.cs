/*
 * Turns JSON text into metadata, tables and download descriptions, and descriptions back into
 * JSON. ParseObject takes the first step for the Deserialize methods and gives null when the text
 * is malformed or its root is not an object. The metadata and table methods then refuse a record
 * without a version, because later comparisons rest on it.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmar.Localization.Internal;

/// <summary>Parses the library's files; every refusal is logged with its reason.</summary>
static class JsonApi
{
    /// <summary>
    /// The handler only logs: it does not mark the error as handled, so the exception still reaches
    /// the caller afterwards.
    /// </summary>
    static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.Indented,
        Error = (_, args) => LogError(args.ErrorContext.Error.Message),
    };

    public static MetaData? DeserializeMetaData(string jsonText)
    {
        if (ParseObject(jsonText)?.ToObject<MetaData>(JsonSerializer.Create(Settings)) is not { } meta)
        {
            LogError("Failed to parse JSON into MetaData");
            return null;
        }
        // The pattern catches an explicit null as well as the empty list that MetaData starts with
        // when the member is missing.
        if (meta.build_time_languages is not { Count: > 0 })
        {
            LogError("MetaData JSON is incomplete (missing build_time_languages)");
            return null;
        }
        if (string.IsNullOrEmpty(meta.nvx_i18n_version))
        {
            LogError("MetaData JSON is incomplete (missing nvx_i18n_version)");
            return null;
        }
        return meta;
    }

    /// <summary>A table: every member whose value is a text; a null value counts as missing.</summary>
    public static LanguageData? DeserializeLanguage(string jsonText)
    {
        if (ParseObject(jsonText) is not { } json)
        {
            LogError("Failed to parse JSON into Language");
            return null;
        }
        var table = new LanguageData();
        // Numbers, nulls and nested values are skipped, not refused. The version stays in the
        // table for now, since FileProvider compares it; AddLanguage removes it later.
        foreach (var (key, value) in json)
            if (value is JValue { Type: JTokenType.String } text) table[key] = (string)text!;
        if (string.IsNullOrEmpty(table.nvx_i18n_version))
        {
            LogError("Language JSON is incomplete (missing nvx_i18n_version)");
            return null;
        }
        return table;
    }

    public static RemoteAssetsClient.LocalizationInfo? DeserializeLocalizationInfo(string jsonText) =>
        ParseObject(jsonText)?.ToObject<RemoteAssetsClient.LocalizationInfo>(JsonSerializer.Create(Settings));

    public static string SerializeLocalizationInfo(RemoteAssetsClient.LocalizationInfo localizationInfo) =>
        JsonConvert.SerializeObject(localizationInfo, Settings);

    public static void LogError(string msg) =>
        MotorMainThreadUtils.PostAsynchronously(() => Motor.Log.Error($"[Quillmar.Localization.Internal.JsonApi] {msg}"));

    static JObject? ParseObject(string jsonText)
    {
        // An array or a bare value parses without an exception, and the cast then gives null.
        try { return JToken.Parse(jsonText) as JObject; }
        catch (JsonException e)
        {
            LogError(e.Message);
            return null;
        }
    }
}
