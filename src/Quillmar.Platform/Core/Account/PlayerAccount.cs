using Newtonsoft.Json;

namespace Quillmar.Platform;

/// <summary>The account record; the dates and the ban reason come only from the service's JSON.</summary>
public class PlayerAccount : IPlayerAccount
{
    [JsonProperty("tenantId")] public string? TenantId { get; set; }

    [JsonProperty("id")] public string? Id { get; set; }

    [JsonProperty("securityToken")] public string? SecurityToken { get; set; }

    [JsonProperty("bannedUntil")] public DateTime BannedUntil { get; private set; }

    [JsonProperty("banReason")] public string? BanReason { get; private set; }

    [JsonProperty("lastLogin")] public DateTime LastLogin { get; private set; }

    [JsonProperty("createdAt")] public DateTime CreatedAt { get; private set; }

    [JsonProperty("updatedAt")] public DateTime UpdatedAt { get; private set; }

    [JsonProperty("accountData")]
    [JsonConverter(typeof(ConcreteConverter<PlayerAccountData>))]
    public IPlayerAccountData AccountData { get; set; } = new PlayerAccountData();
}
