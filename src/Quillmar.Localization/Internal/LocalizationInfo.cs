/*
 * Shapes the JSON that describes one download: Order fixes the sequence of the members when
 * written, and the initial values keep a missing text or dictionary empty instead of null.
 */
using Newtonsoft.Json;

namespace Quillmar.Localization.Internal;

/// <summary>The description written beside a downloaded table.</summary>
sealed class LocalizationInfo
{
    [JsonProperty("url", Order = 0)]
    public string url = "";

    [JsonProperty("language", Order = 1)]
    public string language = "";

    [JsonProperty("version", Order = 2)]
    public long version { get; set; }

    [JsonProperty("assetSize", Order = 3)]
    public long assetSize { get; set; }

    [JsonProperty("metadata", Order = 4)]
    public Dictionary<string, string> metadata = [];
}
