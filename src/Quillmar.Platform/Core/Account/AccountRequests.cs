/*
 * Defines the JSON bodies for creating and authenticating an account. The JsonProperty names fix
 * the wire format, so a C# property can be renamed without changing what is sent. Requests take
 * their values in the constructor and are read-only afterwards; responses have setters for the
 * deserializer to fill, and their members stay null when the answer omits them.
 */
using Newtonsoft.Json;

namespace Quillmar.Platform.Authentication;

public sealed class CreateRequest(string? tenantId, string? id, PlayerAccountData accountData)
{
    [JsonProperty("tenantId")] public string? TenantId { get; } = tenantId;

    [JsonProperty("id")] public string? Id { get; } = id;

    [JsonProperty("accountData")] public PlayerAccountData AccountData { get; } = accountData;
}

public sealed class CreateResponse
{
    [JsonProperty("account")] public PlayerAccount? Account { get; set; }
}

public sealed class AuthenticateRequest(string? tenantId, string? accountId, string? securityToken, PlayerAccountData accountData)
{
    [JsonProperty("tenantId")] public string? TenantId { get; } = tenantId;

    [JsonProperty("accountId")] public string? AccountId { get; } = accountId;

    /// <summary>The account's secret; requests are never logged with their bodies.</summary>
    [JsonProperty("securityToken")] public string? SecurityToken { get; } = securityToken;

    [JsonProperty("accountData")] public PlayerAccountData AccountData { get; } = accountData;
}

public sealed class AuthenticateResponse
{
    [JsonProperty("accountId")] public string? AccountId { get; set; }
}
