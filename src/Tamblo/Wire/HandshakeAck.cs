using Newtonsoft.Json;

namespace Tamblo.Wire;

/// <summary>The server's answer to the handshake: 200 with the chosen serializer and heartbeat, or a refusal.</summary>
public sealed class HandshakeAck
{
    public const int Accepted = 200;

    [JsonProperty("code")] public int Code { get; set; }
    [JsonProperty("msg")] public string Msg { get; set; } = "";
    [JsonProperty("serializer")] public string Serializer { get; set; } = "";

    /// <summary>Seconds between heartbeats; 0 turns them off.</summary>
    [JsonProperty("heartbeat")] public int Heartbeat { get; set; }
}
