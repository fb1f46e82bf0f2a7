using Newtonsoft.Json;

namespace Quillmar.Platform;

public class PlayerAccountData : IPlayerAccountData
{
    [JsonProperty("fiu")] public string? Fiu { get; set; }

    [JsonProperty("bundleId")] public string? BundleId { get; set; }

    [JsonProperty("platform")] public string? Platform { get; set; }

    [JsonProperty("buildNumber")] public string? BuildNumber { get; set; }

    [JsonProperty("deviceType")] public string? DeviceType { get; set; }

    [JsonProperty("clientVersion")] public string? ClientVersion { get; set; }

    [JsonProperty("language")] public string? Language { get; set; }

    [JsonProperty("osVersion")] public string? OsVersion { get; set; }

    [JsonProperty("region")] public string? Region { get; set; }
}
