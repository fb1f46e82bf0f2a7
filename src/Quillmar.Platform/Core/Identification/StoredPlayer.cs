using Newtonsoft.Json.Linq;

namespace Quillmar.Platform.Identification;

/// <summary>A player record as the identification file keeps it inside an install.</summary>
sealed class StoredPlayer : IPlatformPlayer
{
    public string Name { get; init; } = "";

    public string PrivatePlayerId { get; init; } = "";

    public string PublicPlayerId { get; init; } = "";

    public string AccountId { get; init; } = "";

    public string AuthenticationToken { get; init; } = "";

    public DateTime BannedUntil => DateTime.MinValue;

    public string? BanReason { get; init; }

    public static StoredPlayer Read(JObject json) => new()
    {
        Name = PlatformPlayer.Member(json, "name") ?? "",
        AccountId = PlatformPlayer.Member(json, "accountId") ?? "",
        PrivatePlayerId = PlatformPlayer.Member(json, "privateId") ?? "",
        PublicPlayerId = PlatformPlayer.Member(json, "publicId") ?? "",
        AuthenticationToken = PlatformPlayer.Member(json, "authenticationToken") ?? "",
        BanReason = PlatformPlayer.Member(json, "banReason"),
    };

    public override string ToString() => "PlatformPlayer: AccountId=" + AccountId + ", Name=" + Name + ", BanReason=" + BanReason;
}
