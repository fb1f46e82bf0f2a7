/*
 * Reads one leaderboard through a typed and an untyped view of the same handle. A fetch checks the
 * page size where there is one, asks the client, treats an answer without rows as an error, stores
 * the rows in the cache and returns them. The TryGetCached methods ask only the cache and start no
 * request, so they find what an earlier fetch on the same cache has stored. The untyped view calls
 * the typed methods and strips the metadata. A failed answer comes back as an error result and
 * leaves the cache as it was.
 */
using Quillmar.Platform.Telemetry;

namespace Quillmar.Platform.Leaderboards;

public interface ILeaderboard<T>
{
    Task<Result<Entity<T>>> FetchEntity(string entityId);

    bool TryGetCachedEntity(string entityId, out Entity<T> entity);

    Task<Result<Entity<T>[]>> FetchEntities(string[] entityIds);

    bool TryGetCachedEntities(string[] entityIds, out Entity<T>[] entities);

    /// <summary>
    /// The page size must be from 1 to 100. The cached twin repeats the default of 10, so calls
    /// that leave the size out on both sides meet at the same cache entry; change the two together.
    /// </summary>
    Task<Result<Entity<T>[]>> FetchEntitiesAroundEntity(string entityId, int pageSize = 10);

    bool TryGetCachedEntitiesAroundEntity(string entityId, out Entity<T>[] entities, int pageSize = 10);

    Task<Result<Entity<T>[]>> FetchTopEntities(int pageSize = 10);

    bool TryGetCachedTopEntities(out Entity<T>[] entities, int pageSize = 10);
}

public interface ILeaderboard
{
    Task<Result<Entity>> FetchEntity(string entityId);

    bool TryGetCachedEntity(string entityId, out Entity entity);

    Task<Result<Entity[]>> FetchEntities(string[] entityIds);

    bool TryGetCachedEntities(string[] entityIds, out Entity[]? entities);

    Task<Result<Entity[]>> FetchEntitiesAroundEntity(string entityId, int pageSize = 10);

    bool TryGetCachedEntitiesAroundEntity(string entityId, out Entity[]? entities, int pageSize = 10);

    Task<Result<Entity[]>> FetchTopEntities(int pageSize = 10);

    bool TryGetCachedTopEntities(out Entity[] entities, int pageSize = 10);
}

/// <summary>Reads one leaderboard; every successful read is cached, and every read has a twin that answers from the cache.</summary>
public sealed class Leaderboard<T>(string leaderboardId, IVortleApi api, IVortleCache cache, IPlatformTelemetry telemetry) : ILeaderboard<T>, ILeaderboard
{
    readonly string _leaderboardId = leaderboardId;
    readonly IVortleApi _api = api;
    readonly IVortleCache _cache = cache;

    // The handle keeps no telemetry of its own; the cache counts its hits.
    internal IPlatformTelemetry Telemetry { get; } = telemetry;

    static readonly string PageSizeMessage = "page size must be between 1 and 100";

    /// <summary>
    /// The range error travels in the result, so a caller handles it like a failed request and has
    /// no exception to catch.
    /// </summary>
    static Result<TOut> PageSizeError<TOut>(int pageSize) =>
        Result<TOut>.Error(new ArgumentOutOfRangeException(nameof(pageSize), pageSize, PageSizeMessage));

    /// <summary>
    /// Both ends are included: 1 and 100 pass, 0 and 101 do not.
    /// </summary>
    static bool ValidPageSize(int pageSize) => pageSize is >= 1 and <= 100;

    /// <summary>The members of a successful answer, or the error the caller gets.</summary>
    static (Entity<T>[]? Members, Exception? Error) Members(Result<VortleResponse<T>> result)
    {
        if (!result.IsSuccessful) return (null, result.Exception);
        // The pattern rejects a null array as well as an empty one. A non-null Members therefore
        // has at least one row, which FetchEntity relies on when it takes the first.
        return result.Value.members is { Length: > 0 } members ? (members, null) : (null, LeaderboardException.NotFound());
    }

    public async Task<Result<Entity<T>>> FetchEntity(string entityId)
    {
        var (members, error) = Members(await _api.GetMemberScoreAndRank<T>(_leaderboardId, entityId));
        if (members is null) return Result<Entity<T>>.Error(error);
        // The cache files the row under the id inside it, so TryGetCachedEntity finds it by that
        // id.
        _cache.CacheMemberScoreAndRank(_leaderboardId, members[0]);
        return Result<Entity<T>>.Success(members[0]);
    }

    public async Task<Result<Entity<T>[]>> FetchEntities(string[] entityIds)
    {
        var (members, error) = Members(await _api.GetMultipleMembersScoreAndRank<T>(_leaderboardId, entityIds));
        if (members is null) return Result<Entity<T>[]>.Error(error);
        // The cache key comes from the ids of the returned rows, so a cached lookup has to name
        // that same set, in any order.
        _cache.CacheMultipleMembersScoreAndRank(_leaderboardId, members);
        return Result<Entity<T>[]>.Success(members);
    }

    public async Task<Result<Entity<T>[]>> FetchEntitiesAroundEntity(string entityId, int pageSize = 10)
    {
        // Checked before the request, so a size out of range reaches neither the client nor the
        // cache.
        if (!ValidPageSize(pageSize)) return PageSizeError<Entity<T>[]>(pageSize);
        var (members, error) = Members(await _api.GetMembersAroundMember<T>(_leaderboardId, entityId, pageSize));
        if (members is null) return Result<Entity<T>[]>.Error(error);
        // Keyed by the member and size that were asked for: a page of 10 and a page of 20 around
        // one member are separate entries.
        _cache.CacheMembersAroundMember(_leaderboardId, entityId, pageSize, members);
        return Result<Entity<T>[]>.Success(members);
    }

    public async Task<Result<Entity<T>[]>> FetchTopEntities(int pageSize = 10)
    {
        if (!ValidPageSize(pageSize)) return PageSizeError<Entity<T>[]>(pageSize);
        var (members, error) = Members(await _api.GetTopNMembers<T>(_leaderboardId, pageSize));
        if (members is null) return Result<Entity<T>[]>.Error(error);
        // Each size has its own entry, so a stored top 100 does not answer a cached lookup for the
        // top 10.
        _cache.CacheTopNMembers(_leaderboardId, pageSize, members);
        return Result<Entity<T>[]>.Success(members);
    }

    public bool TryGetCachedEntity(string entityId, out Entity<T> entity) => _cache.TryGetMemberScoreAndRank(_leaderboardId, entityId, out entity);

    public bool TryGetCachedEntities(string[] entityIds, out Entity<T>[] entities) => _cache.TryGetMultipleMembersScoreAndRank(_leaderboardId, entityIds, out entities);

    /// <summary>
    /// The size is not validated here, since the fetches store nothing under a size out of range
    /// and such a lookup is an ordinary miss.
    /// </summary>
    public bool TryGetCachedEntitiesAroundEntity(string entityId, out Entity<T>[] entities, int pageSize = 10) =>
        _cache.TryGetMembersAroundMember(_leaderboardId, entityId, pageSize, out entities);

    public bool TryGetCachedTopEntities(out Entity<T>[] entities, int pageSize = 10) => _cache.TryGetCacheTopNMembers(_leaderboardId, pageSize, out entities);

    /// <summary>
    /// Keeps the order of the rows; the implicit conversion leaves the metadata behind.
    /// </summary>
    static Entity[] Plain(Entity<T>[] entities) => [.. entities.Select(e => (Entity)e)];

    /// <summary>
    /// An error keeps the same exception instance, so an untyped caller can still read the
    /// StatusCode of a LeaderboardException.
    /// </summary>
    static Result<Entity[]> Plain(Result<Entity<T>[]> result) =>
        result.IsSuccessful ? Result<Entity[]>.Success(Plain(result.Value)) : Result<Entity[]>.Error(result.Exception);

    /// <summary>
    /// Has to be an explicit implementation, because it differs from the typed method only in its
    /// return type. The plain name inside the body means the typed method, so the call does not
    /// recurse.
    /// </summary>
    async Task<Result<Entity>> ILeaderboard.FetchEntity(string entityId)
    {
        var result = await FetchEntity(entityId);
        return result.IsSuccessful ? Result<Entity>.Success(result.Value) : Result<Entity>.Error(result.Exception);
    }

    bool ILeaderboard.TryGetCachedEntity(string entityId, out Entity entity)
    {
        var hit = TryGetCachedEntity(entityId, out var typed);
        entity = hit ? typed : default;
        return hit;
    }

    async Task<Result<Entity[]>> ILeaderboard.FetchEntities(string[] entityIds) => Plain(await FetchEntities(entityIds));

    bool ILeaderboard.TryGetCachedEntities(string[] entityIds, out Entity[]? entities)
    {
        var hit = TryGetCachedEntities(entityIds, out var typed);
        // Null on a miss, so a caller must look at the return value before using the array.
        entities = hit ? Plain(typed) : null;
        return hit;
    }

    async Task<Result<Entity[]>> ILeaderboard.FetchEntitiesAroundEntity(string entityId, int pageSize) => Plain(await FetchEntitiesAroundEntity(entityId, pageSize));

    bool ILeaderboard.TryGetCachedEntitiesAroundEntity(string entityId, out Entity[]? entities, int pageSize)
    {
        var hit = TryGetCachedEntitiesAroundEntity(entityId, out var typed, pageSize);
        entities = hit ? Plain(typed) : null;
        return hit;
    }

    async Task<Result<Entity[]>> ILeaderboard.FetchTopEntities(int pageSize) => Plain(await FetchTopEntities(pageSize));

    bool ILeaderboard.TryGetCachedTopEntities(out Entity[] entities, int pageSize)
    {
        var hit = TryGetCachedTopEntities(out var typed, pageSize);
        // A miss gives an empty array here, while the other two untyped array lookups give null.
        entities = hit ? Plain(typed) : [];
        return hit;
    }
}
