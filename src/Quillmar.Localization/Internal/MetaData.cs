using Newtonsoft.Json;

namespace Quillmar.Localization.Internal;

/// <summary>The shipped languages and the version of their tables.</summary>
sealed class MetaData
{
    [JsonProperty("build_time_languages")]
    public List<string> build_time_languages = [];

    [JsonProperty("nvx_i18n_version")]
    public string nvx_i18n_version = "";

    [JsonProperty("using_keep_file")]
    public bool using_keep_file { get; set; }
}
