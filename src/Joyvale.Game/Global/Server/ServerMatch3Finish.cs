using Newtonsoft.Json;
using Protos;

namespace Joyvale.Source;

/// <summary>The server's answer to a finished level, kept until the park applies it.</summary>
public sealed class ServerMatch3Finish
{
    /// <summary>An answer is waiting to be applied.</summary>
    public bool isValid;

    [JsonConverter(typeof(ProtoMessageJsonConverter<Match3FinishResponse>))]
    public Match3FinishResponse? response;
}
