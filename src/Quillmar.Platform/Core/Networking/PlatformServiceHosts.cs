using System.Collections.Frozen;

namespace Quillmar.Platform.Networking;

/// <summary>
/// The platform's own service hosts and the headers that only they receive. Host names are deployment
/// settings: the start-up code hands the table to <see cref="Configure"/> before the platform is
/// built. Unset hosts are empty, and an empty host never matches a request.
/// </summary>
public static class PlatformServiceHosts
{
    public const string TenantIdHeader = "Quillmar-Platform-Tenant-Id";
    public const string PlayerIdHeader = "Quillmar-Platform-Player-Id";
    public const string PlayerTokenHeader = "Quillmar-Platform-Player-Token";
    public const string RuntimePlatformHeader = "Quillmar-Platform-Runtime-Platform";
    public const string SDKVersionHeader = "Quillmar-Platform-SDK-Version";
    public const string BundleIdHeader = "Quillmar-Platform-Bundle-Id";

    static PlatformServiceHostTable table = new();
    static FrozenSet<string> hosts = BuildHosts(table);

    public static string AudienceHost => table.Audience;

    public static string AuthenticationHost => table.Authentication;

    public static string ClanRecommendationHost => table.ClanRecommendation;

    public static string ClansHost => table.Clans;

    public static string CloudSaveHost => table.CloudSave;

    public static string ConfigurationHost => table.Configuration;

    public static string DeepLinkHost => table.DeepLink;

    public static string FriendsHost => table.Friends;

    public static string LeaderboardsHost => table.Leaderboards;

    public static string RemoteLoggingHost => table.RemoteLogging;

    public static string StoreHost => table.Store;

    public static string TelemetryHost => table.Telemetry;

    public static string UserReportHost => table.UserReport;

    public static string WalletHost => table.Wallet;

    /// <summary>The hosts that receive the platform headers; neither clan recommendation nor the metrics collector is one.</summary>
    public static FrozenSet<string> Hosts => hosts;

    public static FrozenSet<string> Headers { get; } = new[]
    {
        TenantIdHeader, PlayerIdHeader, PlayerTokenHeader, RuntimePlatformHeader, SDKVersionHeader, BundleIdHeader,
    }.ToFrozenSet(StringComparer.Ordinal);

    public static void Configure(PlatformServiceHostTable hostTable)
    {
        ArgumentNullException.ThrowIfNull(hostTable);
        table = hostTable;
        hosts = BuildHosts(hostTable);
    }

    static FrozenSet<string> BuildHosts(PlatformServiceHostTable t) => new[]
    {
        t.Audience, t.Authentication, t.Clans, t.CloudSave, t.Configuration, t.DeepLink, t.Friends, t.Leaderboards,
        t.RemoteLogging, t.Store, t.UserReport, t.Wallet,
    }.Where(host => host.Length > 0).ToFrozenSet(StringComparer.Ordinal);
}
