using Newtonsoft.Json;

namespace Quillmar.Platform;

/// <summary>One provider identity linked to an account, as the authentication service lists it.</summary>
public class Provider
{
    [JsonProperty("providerName")] public string? ProviderName { get; set; }

    [JsonProperty("providerUserId")] public string? ProviderUserId { get; set; }

    /// <summary>The user id is left out: it may be an e-mail address, and this text goes into logs.</summary>
    public override string ToString() => $"Provider {{ providerName = {ProviderName} }}";
}

public class RecoverAccountResponse
{
    [JsonProperty("account")] public PlayerAccount? Account { get; set; }

    [JsonProperty("providers")] public List<Provider>? Providers { get; set; }
}

public class GetPlayerProvidersResponse
{
    [JsonProperty("providers")] public List<Provider>? Providers { get; set; }
}

public class DisassociateAccountRequest(string? tenantId, string? accountId)
{
    [JsonProperty("tenantId")] public string? TenantId { get; } = tenantId;

    [JsonProperty("accountId")] public string? AccountId { get; } = accountId;
}

/// <summary>The type and user id of one linked provider.</summary>
public sealed record ProviderUserInfo(ProviderType ProviderType, string? UserId)
{
    /// <summary>None when the provider's name names no provider type.</summary>
    public static ProviderUserInfo? FromProvider(Provider provider) =>
        ProviderTypes.From(provider.ProviderName) is { } type ? new ProviderUserInfo(type, provider.ProviderUserId) : null;
}
