/*
 * Sends leaderboard queries as GET requests and turns the replies into results. The query methods
 * only build an address and its parameters; GetRequest then waits for authentication, sends, and
 * awaits the callback. HandlePlatformNetworkResponse maps the status code to a success or to a
 * LeaderboardException. A 200 is passed on even when it holds no members, and Leaderboard turns
 * that case into an error.
 */
using System.Collections.Specialized;
using System.Globalization;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Leaderboards;

public interface IVortleApi
{
    Task<Result<VortleResponse<T>>> GetMemberScoreAndRank<T>(string leaderboardId, string entityId);

    Task<Result<VortleResponse<T>>> GetMultipleMembersScoreAndRank<T>(string leaderboardId, IEnumerable<string> entityIds);

    Task<Result<VortleResponse<T>>> GetMembersAroundMember<T>(string leaderboardId, string entityId, int pageSize);

    Task<Result<VortleResponse<T>>> GetTopNMembers<T>(string leaderboardId, int pageSize);
}

/// <summary>The leaderboard service's client; requests wait until the account is authenticated.</summary>
public sealed class VortleApi(IPlatformNetworking networking, Task<bool> authenticated) : IVortleApi
{
    /// <summary>
    /// Read anew for each request, so a changed address applies from the next one. Trimming avoids
    /// a double slash when the configured address ends with one.
    /// </summary>
    static string BaseUrl => PlatformServiceAddresses.Current.Leaderboards.TrimEnd('/');

    /// <summary>
    /// Escaping keeps a value inside one path segment: "a/b" becomes "a%2Fb". Null gives an empty
    /// segment.
    /// </summary>
    static string Segment(string? value) => Uri.EscapeDataString(value ?? "");

    /// <summary>
    /// Asks for a list of one, so the reply has the same shape as for several members and the
    /// caller takes the first row.
    /// </summary>
    public Task<Result<VortleResponse<T>>> GetMemberScoreAndRank<T>(string leaderboardId, string entityId) =>
        GetMultipleMembersScoreAndRank<T>(leaderboardId, [entityId]);

    /// <summary>
    /// All ids travel in one query value: "a" and "b" are sent as ids with the value "a,b".
    /// </summary>
    public Task<Result<VortleResponse<T>>> GetMultipleMembersScoreAndRank<T>(string leaderboardId, IEnumerable<string> entityIds) =>
        GetRequest<T>(BaseUrl + "/l/" + Segment(leaderboardId) + "/members", new NameValueCollection { ["ids"] = string.Join(",", entityIds) });

    public Task<Result<VortleResponse<T>>> GetMembersAroundMember<T>(string leaderboardId, string entityId, int pageSize) =>
        GetRequest<T>(BaseUrl + "/l/" + Segment(leaderboardId) + "/members/" + Segment(entityId) + "/around", PageSize(pageSize));

    /// <summary>
    /// The last path segment is fixed at 1 and only the query varies: a size of 25 on "daily" asks
    /// for /l/daily/top/1 with pageSize 25.
    /// </summary>
    public Task<Result<VortleResponse<T>>> GetTopNMembers<T>(string leaderboardId, int pageSize) =>
        GetRequest<T>(string.Format(CultureInfo.InvariantCulture, "{0}/l/{1}/top/{2}", BaseUrl, Segment(leaderboardId), 1), PageSize(pageSize));

    static NameValueCollection PageSize(int pageSize) => new() { ["pageSize"] = pageSize.ToString(CultureInfo.InvariantCulture) };

    async Task<Result<VortleResponse<T>>> GetRequest<T>(string url, NameValueCollection queryParams)
    {
        // Has no timeout, so a request made before authentication stays pending until then; once
        // the task is complete, this continues immediately.
        await authenticated;
        // Turns the networking callback into a task; TrySetResult ignores a second call.
        var done = new TaskCompletionSource<IPlatformNetworkResponse<VortleResponse<T>>>();
        networking.SendRequest<VortleResponse<T>>(HTTPMethod.Get, url, new PlatformNetworkingOptions(), null, queryParams, null, r => done.TrySetResult(r));
        return HandlePlatformNetworkResponse(await done.Task);
    }

    internal static Result<VortleResponse<T>> HandlePlatformNetworkResponse<T>(IPlatformNetworkResponse<VortleResponse<T>> response)
    {
        var decoding = response.DeserializationException;
        // A status without its own arm keeps its number: 503 gives an exception with StatusCode
        // 503 whose message joins the service's reason and the transport error, either of which
        // may be null and then adds nothing.
        return response.StatusCode switch
        {
            200 => Result<VortleResponse<T>>.Success(response.Data),
            400 => Result<VortleResponse<T>>.Error(LeaderboardException.BadRequest()),
            401 => Result<VortleResponse<T>>.Error(LeaderboardException.Unauthorized(decoding)),
            404 => Result<VortleResponse<T>>.Error(LeaderboardException.NotFound(decoding)),
            500 => Result<VortleResponse<T>>.Error(LeaderboardException.InternalServerError(decoding)),
            _ => Result<VortleResponse<T>>.Error(LeaderboardException.Unknown(response.Data.reason + "\n" + response.Error?.Message, response.StatusCode, decoding)),
        };
    }
}
