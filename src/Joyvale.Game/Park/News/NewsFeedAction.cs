using System.Globalization;
using Google.Protobuf.WellKnownTypes;
using Newtonsoft.Json;

namespace Joyvale.Source;

/// <summary>One attack or raid on the player's park: who, what, and when.</summary>
public sealed class NewsFeedAction
{
    public string playerName = "";
    public string profilePrefabName = "";
    public string? facebookId;
    public NewsFeedActionType type;
    /// <summary>Coins a raid took; the server counts them in 64 bits, and so does the list, which stores them as a plain number.</summary>
    public long raidedCoins;

    /// <summary>For entries made on the device: the event's UTC time in its 64-bit serialized form, as decimal text.</summary>
    public string? timeStamp;

    /// <summary>For entries from the server's feed; never stored.</summary>
    [JsonIgnore]
    public Timestamp? serverTimeStamp;

    /// <summary>Stored as null, so the list keeps the shape of its key.</summary>
    [JsonProperty("serverTimeStamp")]
    object? StoredServerTimeStamp => null;

    /// <summary>The server's entry as shown in the news screen; an unknown kind is undefined.</summary>
    public static NewsFeedAction FromServer(Protos.NewsFeedEntry entry) => new()
    {
        type = (int)entry.Type is 1 or 2 or 3 ? (NewsFeedActionType)(int)entry.Type : NewsFeedActionType.UNDEFINED,
        playerName = entry.PlayerName,
        profilePrefabName = entry.PlayerAvatar,
        raidedCoins = entry.Coins,
        serverTimeStamp = entry.ActionTimestamp,
    };

    public static string Serialize(DateTime time) => time.ToBinary().ToString(CultureInfo.InvariantCulture);
}
