using Motor;

namespace Quillmar.Platform.Networking;

/// <summary>
/// Where the platform's services answer: one base address per service, as deployed. The addresses are
/// settings ("platform_authentication_url" and the like); an unset one is empty, and a request to a
/// service without an address fails on the next frame as a connection error, so nothing waits on it.
/// Each running game holds its own addresses; configuring them also names their hosts as the hosts
/// that receive the platform headers.
/// </summary>
public sealed record PlatformServiceAddresses
{
    /// <summary>The base of the account routes, without a trailing slash ("https://auth.example.net/v1").</summary>
    public string Authentication { get; init; } = "";

    /// <summary>The base of the cloud-save routes, with a trailing slash.</summary>
    public string CloudSave { get; init; } = "";

    public string Audience { get; init; } = "";

    /// <summary>The audience service's staging endpoint, for builds outside production.</summary>
    public string AudienceStaging { get; init; } = "";

    public string ClanRecommendation { get; init; } = "";

    public string Clans { get; init; } = "";

    public string Configuration { get; init; } = "";

    public string DeepLink { get; init; } = "";

    public string Friends { get; init; } = "";

    public string Leaderboards { get; init; } = "";

    public string RemoteLogging { get; init; } = "";

    public string Store { get; init; } = "";

    public string Telemetry { get; init; } = "";

    public string UserReport { get; init; } = "";

    public string Wallet { get; init; } = "";

    /// <summary>The settings key of each service's address, in the order the example settings list them.</summary>
    public static IReadOnlyList<string> SettingsKeys { get; } =
    [
        "platform_authentication_url", "platform_cloud_save_url", "platform_audience_url", "platform_clan_recommendation_url",
        "platform_clans_url", "platform_configuration_url", "platform_deep_link_url", "platform_friends_url",
        "platform_leaderboards_url", "platform_remote_logging_url", "platform_store_url", "platform_telemetry_url",
        "platform_user_report_url", "platform_wallet_url", "platform_audience_staging_url",
    ];

    /// <summary>Reads the addresses from flat settings; a missing key leaves its service without an address.</summary>
    public static PlatformServiceAddresses FromSettings(IReadOnlyDictionary<string, string> settings)
    {
        string Read(string key) => settings.TryGetValue(key, out var value) ? value.Trim() : "";
        return new PlatformServiceAddresses
        {
            Authentication = Read("platform_authentication_url").TrimEnd('/'),
            CloudSave = WithSlash(Read("platform_cloud_save_url")),
            Audience = Read("platform_audience_url"),
            AudienceStaging = Read("platform_audience_staging_url"),
            ClanRecommendation = Read("platform_clan_recommendation_url"),
            Clans = Read("platform_clans_url"),
            Configuration = Read("platform_configuration_url"),
            DeepLink = Read("platform_deep_link_url"),
            Friends = Read("platform_friends_url"),
            Leaderboards = Read("platform_leaderboards_url"),
            RemoteLogging = Read("platform_remote_logging_url"),
            Store = Read("platform_store_url"),
            Telemetry = Read("platform_telemetry_url"),
            UserReport = Read("platform_user_report_url"),
            Wallet = Read("platform_wallet_url"),
        };
    }

    /// <summary>The host of each address, for the table of hosts that receive the platform headers.</summary>
    public PlatformServiceHostTable Hosts() => new()
    {
        Audience = HostOf(Audience),
        Authentication = HostOf(Authentication),
        ClanRecommendation = HostOf(ClanRecommendation),
        Clans = HostOf(Clans),
        CloudSave = HostOf(CloudSave),
        Configuration = HostOf(Configuration),
        DeepLink = HostOf(DeepLink),
        Friends = HostOf(Friends),
        Leaderboards = HostOf(Leaderboards),
        RemoteLogging = HostOf(RemoteLogging),
        Store = HostOf(Store),
        Telemetry = HostOf(Telemetry),
        UserReport = HostOf(UserReport),
        Wallet = HostOf(Wallet),
    };

    /// <summary>The running game's addresses; none are set until <see cref="Configure"/>.</summary>
    public static PlatformServiceAddresses Current => Slot().Addresses;

    /// <summary>Sets the running game's addresses and makes their hosts the platform's own.</summary>
    public static void Configure(PlatformServiceAddresses addresses)
    {
        ArgumentNullException.ThrowIfNull(addresses);
        Slot().Addresses = addresses;
        PlatformServiceHosts.Configure(addresses.Hosts());
    }

    static string HostOf(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri.Host : "";

    static string WithSlash(string address) => address.Length == 0 || address.EndsWith('/') ? address : address + "/";

    static Holder Slot() => Engine.Current is { } engine ? engine.Service(static _ => new Holder()) : Detached;

    static readonly Holder Detached = new();

    sealed class Holder
    {
        public PlatformServiceAddresses Addresses = new();
    }
}
