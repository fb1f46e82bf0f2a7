namespace Quillmar.Platform.Networking;

/// <summary>The DNS host names (no scheme, port or path) of the platform's services, as deployed.</summary>
public sealed record PlatformServiceHostTable
{
    public string Audience { get; init; } = "";

    public string Authentication { get; init; } = "";

    public string ClanRecommendation { get; init; } = "";

    public string Clans { get; init; } = "";

    public string CloudSave { get; init; } = "";

    public string Configuration { get; init; } = "";

    public string DeepLink { get; init; } = "";

    public string Friends { get; init; } = "";

    public string Leaderboards { get; init; } = "";

    public string RemoteLogging { get; init; } = "";

    public string Store { get; init; } = "";

    public string Telemetry { get; init; } = "";

    public string UserReport { get; init; } = "";

    public string Wallet { get; init; } = "";
}
