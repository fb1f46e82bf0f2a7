using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmar.Services;

/// <summary>The last settings read: one JSON object, empty until the first update.</summary>
public sealed class RuntimeConfig : IRuntimeConfig, IRuntimeConfigModule
{
    JObject _config = [];

    /// <summary>Replaces the settings with a JSON object's text; anything else throws and leaves them as they were.</summary>
    public void Update(string data) =>
        _config = JToken.Parse(data) as JObject ?? throw new JsonReaderException("The remote settings are not a JSON object.");

    /// <summary>Whether the text is a JSON object that <see cref="Update"/> would take.</summary>
    public static bool IsSettingsObject(string data)
    {
        try { return JToken.Parse(data) is JObject; }
        catch (JsonException) { return false; }
    }

    public T Get<T>(string key, T defaultValue)
    {
        if (!_config.TryGetValue(key, StringComparison.Ordinal, out var token)) return defaultValue;
        if (token.Type == JTokenType.Null && default(T) is not null && Nullable.GetUnderlyingType(typeof(T)) is null)
            throw new InvalidCastException($"The setting {key} is null, which is no {typeof(T).Name}.");
        return token.ToObject<T>()!;
    }
}
