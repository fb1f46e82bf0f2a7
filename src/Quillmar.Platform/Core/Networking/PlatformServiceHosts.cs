using System.Collections.Frozen;
using Motor;

namespace Quillmar.Platform.Networking;

/// <summary>
/// The platform's own service hosts and the headers that only they receive. Host names are deployment
/// settings: the start-up code hands the table to <see cref="Configure"/> before the platform is
/// built, for the running game. Unset hosts are empty, and an empty host never matches a request.
/// </summary>
public static class PlatformServiceHosts
{
    public const string TenantIdHeader = "Quillmar-Platform-Tenant-Id";
    public const string PlayerIdHeader = "Quillmar-Platform-Player-Id";
    public const string PlayerTokenHeader = "Quillmar-Platform-Player-Token";
    public const string RuntimePlatformHeader = "Quillmar-Platform-Runtime-Platform";
    public const string SDKVersionHeader = "Quillmar-Platform-SDK-Version";
    public const string BundleIdHeader = "Quillmar-Platform-Bundle-Id";

    /// <summary>Each running game has its own table, so two games in one process never see each other's hosts.</summary>
    sealed class Holder
    {
        public PlatformServiceHostTable Table = new();
        public FrozenSet<string> Hosts = FrozenSet<string>.Empty;
    }

    static readonly Holder Detached = new();

    static Holder Current => Engine.Current is { } engine ? engine.Service(static _ => new Holder()) : Detached;

    static PlatformServiceHostTable Table => Current.Table;

    public static string AudienceHost => Table.Audience;

    public static string AuthenticationHost => Table.Authentication;

    public static string ClanRecommendationHost => Table.ClanRecommendation;

    public static string ClansHost => Table.Clans;

    public static string CloudSaveHost => Table.CloudSave;

    public static string ConfigurationHost => Table.Configuration;

    public static string DeepLinkHost => Table.DeepLink;

    public static string FriendsHost => Table.Friends;

    public static string LeaderboardsHost => Table.Leaderboards;

    public static string RemoteLoggingHost => Table.RemoteLogging;

    public static string StoreHost => Table.Store;

    public static string TelemetryHost => Table.Telemetry;

    public static string UserReportHost => Table.UserReport;

    public static string WalletHost => Table.Wallet;

    /// <summary>The hosts that receive the platform headers; neither clan recommendation nor the metrics collector is one.</summary>
    public static FrozenSet<string> Hosts => Current.Hosts;

    public static FrozenSet<string> Headers { get; } = new[]
    {
        TenantIdHeader, PlayerIdHeader, PlayerTokenHeader, RuntimePlatformHeader, SDKVersionHeader, BundleIdHeader,
    }.ToFrozenSet(StringComparer.Ordinal);

    public static void Configure(PlatformServiceHostTable hostTable)
    {
        ArgumentNullException.ThrowIfNull(hostTable);
        var current = Current;
        current.Table = hostTable;
        current.Hosts = BuildHosts(hostTable);
    }

    static FrozenSet<string> BuildHosts(PlatformServiceHostTable t) => new[]
    {
        t.Audience, t.Authentication, t.Clans, t.CloudSave, t.Configuration, t.DeepLink, t.Friends, t.Leaderboards,
        t.RemoteLogging, t.Store, t.UserReport, t.Wallet,
    }.Where(host => host.Length > 0).ToFrozenSet(StringComparer.Ordinal);
}
