using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tamblo.Wire;

/// <summary>
/// The client's first frame: the library's own facts under "sys" and the game's handshake
/// options, a JSON object of texts, under "user".
/// </summary>
public sealed class HandshakeRequest
{
    public const int ProtocolVersion = 1;

    [JsonProperty("sys")] public HandshakeSys Sys { get; set; } = new();
    [JsonProperty("user")] public JObject User { get; set; } = [];

    public sealed class HandshakeSys
    {
        [JsonProperty("version")] public int Version { get; set; } = ProtocolVersion;
        [JsonProperty("platform")] public string Platform { get; set; } = "";
        [JsonProperty("build")] public string Build { get; set; } = "";
        [JsonProperty("appVersion")] public string AppVersion { get; set; } = "";

        /// <summary>Serializers the client can speak, most preferred first.</summary>
        [JsonProperty("serializers")] public List<string> Serializers { get; set; } = [];
    }
}
