using Newtonsoft.Json;

namespace Quillmar.Localization;

public sealed partial class RemoteAssetsClient
{
    /// <summary>The service's description of a table, also kept beside a downloaded table.</summary>
    public sealed class LocalizationInfo
    {
        [JsonProperty("url", Order = 0)]
        public string url = "";

        [JsonProperty("language", Order = 1)]
        public string language = "";

        [JsonProperty("version", Order = 2)]
        public long version { get; set; }

        [JsonProperty("assetSize", Order = 3)]
        public long assetSize { get; set; }

        /// <summary>Facts about the table; "nvx_i18n_version" holds its version text.</summary>
        [JsonProperty("metadata", Order = 4)]
        public Dictionary<string, string> metadata = [];
    }

    /// <summary>A table stored on the device, and its language.</summary>
    public sealed class DownloadInfo
    {
        public string path = "";
        public string language = "";
    }

    public enum LocalizationStatus
    {
        SameLanguageDownloaded = 0,
        DifferentLanguageDownloaded = 1,
        Latest = 2,
        UserCancel = 3,
        NotFound = 4,
        ServerError = 5,
        NetworkError = 6,
        DownloadS3Error = 7,
    }
}
