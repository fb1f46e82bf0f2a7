using Newtonsoft.Json;
using Protos;

namespace Joyvale.Source;

/// <summary>The server's answer to an added shield, read by the shield award.</summary>
public sealed class ServerShield
{
    public bool isValid;

    [JsonConverter(typeof(ProtoMessageJsonConverter<ShieldResponse>))]
    public ShieldResponse? response;
}
