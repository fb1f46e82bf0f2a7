using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmar.Services;

/// <summary>The last settings read: one JSON object, empty until the first update.</summary>
public sealed class RuntimeConfig : IRuntimeConfig
{
    JObject _config = [];

    /// <summary>Takes a JSON object's text; anything else leaves the settings as they were and returns false.</summary>
    public bool Update(string data)
    {
        try
        {
            if (JToken.Parse(data) is not JObject parsed) return false;
            _config = parsed;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public T Get<T>(string key, T defaultValue) =>
        _config.TryGetValue(key, StringComparison.Ordinal, out var token) && token.Type != JTokenType.Null
            ? token.ToObject<T>()!
            : defaultValue;
}
