/*
 * Builds the optional social services, each only when the game asked for it and the services it
 * depends on exist. A step that goes ahead sets its platform property and adds itself to the
 * enabled list; one that cannot returns silently, except that audiences log an error when the live
 * operations options are missing. Deep links must be built before friends, which read that
 * property. Analytics may still be null when it is passed to friends and clans, so they do not
 * require it to be created.
 */
using Quillmar.Persistency;
using Quillmar.Platform.Audience;
using Quillmar.Platform.Clans;
using Quillmar.Platform.Config;
using Quillmar.Platform.DeepLink;
using Quillmar.Platform.Friends;
using Quillmar.Platform.Leaderboards;
using Quillmar.Platform.UserReport;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform;

/// <summary>The build steps of leaderboards, deep links, friends, user reports, clans and audiences.</summary>
public sealed partial class QuillmarPlatformBuilder
{
    ClansOptions? clansOptions;

    public QuillmarPlatformBuilder WithClans(ClansOptions options)
    {
        clansOptions = options;
        return this;
    }

    /// <summary>
    /// A null callback still records options, so friends are switched on either way.
    /// </summary>
    public QuillmarPlatformBuilder WithFriends(Action<Result<FriendshipStarted>>? onInviteClaimed) => WithFriends(new FriendsOptions(onInviteClaimed));

    partial void CreateLeaderboards(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        if (!shouldUseLeaderboards || platform.Account is not IPlatformAccountManagerInternal account || platform.Telemetry is not { } telemetry) return;
        // The folder is null when the engine gave no data folder and the game set no path; the
        // cache then needs a persistency that takes no file path.
        IFilePersistency file = storagePath is { } folder
            ? new FilePersistency(Path.Combine(folder, "platform_leaderboard_cache.json"), _serializer)
            : new MemoryPersistency(_serializer);
        platform.Leaderboards = new LeaderboardsService(account, platform.NetworkClient, file, telemetry);
        enabled.Add(PlatformService.Leaderboards);
    }

    partial void CreateDeepLink(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        // Being asked for is not enough: with an invalid deep link configuration the service is
        // left out, and friends with it.
        if (!shouldUseDeeplink || platform.Identification is not { } identification || !DeepLinkConfig.Instance.IsConfigValid()) return;
        platform.DeepLink = new DeepLinkService(platform.Logger, new DeepLinkApi(platform.NetworkClient), identification);
        enabled.Add(PlatformService.DeepLink);
    }

    /// <summary>Friends invite over deep links, so they need that service too.</summary>
    partial void CreateFriends(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        if (friendsOptions is not { } friends || platform.DeepLink is not { } links || platform.Account is not IPlatformAccountManagerInternal account) return;
        platform.Friends = new FriendsService(platform.Analytics, platform.NetworkClient, account, links, friends.OnInviteClaimed);
        enabled.Add(PlatformService.Friends);
    }

    partial void CreateUserReport(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        if (!shouldUseUserReport || platform.Identification is not { } identification || platform.DeviceInfo is not { } device) return;
        platform.UserReport = new UserReport.UserReport(platform.Logger, new UserReportApi(platform.NetworkClient), identification, device);
        enabled.Add(PlatformService.UserReport);
    }

    partial void CreateClans(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        if (clansOptions is { } clans && platform.Identification is { } identification && platform.Account is IPlatformAccountManagerInternal account)
        {
            var center = new ClansCenter(platform.Threading, identification, platform.Logger);
            platform.Clans = center;
            // The outcome is only logged. A failure reported through the callback neither removes
            // the center from the platform nor keeps it off the enabled list.
            center.Initialize(clans, platform.Analytics, identification, platform.NetworkClient, account,
                () => Motor.Log.Info("Clans initialization succeeded."),
                error => Motor.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Clans initialization failed. Error={0}", error)));
            enabled.Add(PlatformService.Clans);
        }
    }

    partial void CreateAudiences(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        if (audienceOptions is not { } audience) return;
        // The client below cannot be made without the game id and token held in these options, so
        // the step stops here.
        if (liveOpsOptions is not { } liveOps)
        {
            platform.Logger.LogError("[Platform] Audience module not initialized due to missing LiveOps config. Please provide it via the " + GetType().Name + ".WithLiveOps() method");
            return;
        }
        // A non-empty ApiUrl wins in every environment. With null or "", Production gives
        // KProductionUrl and any other environment gives KStagingUrl.
        var url = !string.IsNullOrEmpty(audience.ApiUrl) ? audience.ApiUrl
            : platformOptions.Environment == PlatformEnvironment.Production ? AudienceOptions.KProductionUrl : AudienceOptions.KStagingUrl;
        // The id is read once, as a string, and is empty when there is no identification; the
        // client is not handed the identification itself.
        var playerId = platform.Identification?.Player.AccountId ?? "";
        platform.Audiences = new Audiences(new AudiencesClient(liveOps.GameId, playerId, url, liveOps.ApiToken, platform.NetworkClient));
        enabled.Add(PlatformService.Audience);
    }
}
