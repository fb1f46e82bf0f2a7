using Newtonsoft.Json;
using Protos;

namespace Joyvale.Source;

/// <summary>The opponent chosen for the next attack: written by the attack flow, read by the opponent scene.</summary>
public sealed class ServerAttackProfile
{
    public bool isValid;
    public int newAttackBinLevel;

    [JsonConverter(typeof(ProtoMessageJsonConverter<OpponentInfo>))]
    public OpponentInfo? opponentInfo;
}
