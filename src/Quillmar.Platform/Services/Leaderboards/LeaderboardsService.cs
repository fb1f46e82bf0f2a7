/*
 * Builds the leaderboard client and cache once and gives each handle the same pair, so an answer
 * fetched through one handle can be read from the cache through another. The client receives a
 * task that completes when the account is authenticated, which lets the game ask for handles
 * before that. Constructing the service also loads the cache from its file.
 */
using Quillmar.Persistency;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Telemetry;

namespace Quillmar.Platform.Leaderboards;

public interface ILeaderboardsService
{
    Task<ILeaderboard> Fetch(string leaderboardId);

    Task<ILeaderboard<T>> Fetch<T>(string leaderboardId);
}

public interface ILeaderboardsServiceInternal
{
    Task<bool> IsAuthenticated { get; }
}

/// <summary>Hands out leaderboard handles over one client and one cache; requests wait for the account's authentication.</summary>
public sealed class LeaderboardsService : ILeaderboardsService, ILeaderboardsServiceInternal
{
    readonly TaskCompletionSource<bool> authenticated = new();
    readonly IVortleApi _api;
    readonly IVortleCache _cache;
    readonly IPlatformTelemetry _telemetry;
    readonly IFilePersistency _persistency;

    public LeaderboardsService(IPlatformAccountManagerInternal accountManager, IPlatformNetworking networking, IFilePersistency persistency, IPlatformTelemetry telemetry)
    {
        // The status is checked as well as the event, because an account authenticated earlier
        // need not raise the event again and requests would then keep waiting.
        if (accountManager.AuthenticationStatus == AuthenticationStatus.Authenticated) authenticated.TrySetResult(true);
        else accountManager.OnAuthenticated += () => authenticated.TrySetResult(true);
        _telemetry = telemetry;
        _persistency = persistency;
        _api = new VortleApi(networking, authenticated.Task);
        _cache = new VortleCache(persistency, telemetry);
    }

    public Task<bool> IsAuthenticated => authenticated.Task;

    /// <summary>
    /// Completes at once, with no request and no check that the leaderboard exists. The metadata
    /// type is part of the cache key, so this handle, which uses object, does not share entries
    /// with a handle for a game type.
    /// </summary>
    public Task<ILeaderboard> Fetch(string leaderboardId) => Task.FromResult<ILeaderboard>(new Leaderboard<object>(leaderboardId, _api, _cache, _telemetry));

    public Task<ILeaderboard<T>> Fetch<T>(string leaderboardId) => Task.FromResult<ILeaderboard<T>>(new Leaderboard<T>(leaderboardId, _api, _cache, _telemetry));
}
