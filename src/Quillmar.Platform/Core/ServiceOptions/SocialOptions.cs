namespace Quillmar.Platform;

/// <summary>The game's id and token on the live-operations services.</summary>
public class LiveOpsOptions(int gameId, string apiToken)
{
    public int GameId { get; } = gameId;

    public string ApiToken { get; } = apiToken;
}

/// <summary>The audience evaluation service; an absent address means the service's own endpoint.</summary>
public class AudienceOptions(string? apiUrl = null)
{
    public string? ApiUrl { get; } = apiUrl;

    /// <summary>The production endpoint, a deployment setting ("platform_audience_url").</summary>
    public static string KProductionUrl => Networking.PlatformServiceAddresses.Current.Audience;

    /// <summary>The staging endpoint, a deployment setting ("platform_audience_staging_url").</summary>
    public static string KStagingUrl => Networking.PlatformServiceAddresses.Current.AudienceStaging;
}
