/*
 * Ranks a board afresh for each request and answers with a chosen slice of it. SetScore fills the
 * boards, since no route writes one. Each route hands Read a function that picks positions in the
 * ranked list; Read checks the token, takes the lock, sorts, calls that function and builds the
 * JSON. Gate is held from lookup to answer, so a score set meanwhile cannot mix two rankings.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using static Joyvale.TestBackend.SocialRoutes;

namespace Joyvale.TestBackend;

/// <summary>
/// The leaderboard service under "/leaderboards": members ranked by score (rank 1 the highest) with
/// game metadata, read by ids, around a member, or from the top. Every call must carry an account's token.
/// </summary>
public sealed class LeaderboardModule : IBackendModule
{
    public const string Base = "/leaderboards";

    public sealed class State
    {
        /// <summary>
        /// Board name, then member id, both compared ordinally.
        /// </summary>
        public readonly Dictionary<string, Dictionary<string, (long Score, JsonNode? Metadata)>> Boards = new(StringComparer.Ordinal);
        public readonly Lock Gate = new();
    }

    /// <summary>
    /// Creates the board on first use and replaces the member's whole entry, so leaving out
    /// metadata clears what was there. The node is kept by reference, so the caller should not
    /// change it afterwards.
    /// </summary>
    public static void SetScore(TestBackend backend, string board, string member, long score, JsonNode? metadata = null)
    {
        var state = backend.State.Get<State>();
        lock (state.Gate)
        {
            if (!state.Boards.TryGetValue(board, out var members)) state.Boards[board] = members = new(StringComparer.Ordinal);
            members[member] = (score, metadata);
        }
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        routes.MapGet(Base + "/l/{board}/members", (HttpContext c, string board) => Read(backend, state, c, board, ranked =>
        {
            // Members come back in the order asked for, not by rank, and unknown ids are left out.
            var ids = c.Request.Query["ids"].ToString().Split(',');
            return [.. ids.Select(id => ranked.FindIndex(m => m.Id == id)).Where(i => i >= 0)];
        }));
        routes.MapGet(Base + "/l/{board}/members/{member}/around", (HttpContext c, string board, string member) => Read(backend, state, c, board, ranked =>
        {
            // A member id may hold an escaped slash, which routing leaves escaped.
            var at = ranked.FindIndex(m => m.Id == Uri.UnescapeDataString(member));
            if (at < 0) return [];
            var size = PageSize(c);
            // Centres the member, then shifts the window to stay on the board. With 20 members and
            // size 5, position 10 starts at 8, position 19 moves from 17 back to 15, and position
            // 1 moves from -1 to 0. A board smaller than the page starts at 0.
            var start = Math.Clamp(at - size / 2, 0, Math.Max(0, ranked.Count - size));
            return [.. Enumerable.Range(start, Math.Min(size, ranked.Count - start))];
        }));
        routes.MapGet(Base + "/l/{board}/top/{page:int}", (HttpContext c, string board, int page) => Read(backend, state, c, board, ranked =>
        {
            var size = PageSize(c);
            // Pages count from 1. With 25 members and size 10, page 3 starts at 20 and holds 5;
            // page 4 starts past the end and is empty, as is page 0.
            var start = (page - 1) * size;
            return start < 0 ? [] : [.. Enumerable.Range(start, Math.Max(0, Math.Min(size, ranked.Count - start)))];
        }));
    }

    /// <summary>
    /// Falls back to 10 when the parameter is missing or not a number.
    /// </summary>
    static int PageSize(HttpContext context) => int.TryParse(context.Request.Query["pageSize"], out var size) ? size : 10;

    static IResult Read(TestBackend backend, State state, HttpContext context, string board, Func<List<(string Id, long Score, JsonNode? Metadata)>, int[]> pick)
    {
        if (Caller(backend, context) is null) return Unauthorized();
        lock (state.Gate)
        {
            if (!state.Boards.TryGetValue(board, out var members)) return Json(new JsonObject { ["success"] = false, ["reason"] = "leaderboard not found" }, 404);
            // Equal scores are ordered by id, so ranks are distinct and repeatable: 50, 40, 40
            // rank 1, 2, 3.
            var ranked = members.Select(m => (Id: m.Key, m.Value.Score, m.Value.Metadata)).OrderByDescending(m => m.Score).ThenBy(m => m.Id, StringComparer.Ordinal).ToList();
            // The rank comes from the index, so pick must return positions in the full ranking,
            // not in its own slice.
            var chosen = new JsonArray([.. pick(ranked).Select(i => (JsonNode)new JsonObject
            {
                ["publicID"] = ranked[i].Id,
                ["score"] = ranked[i].Score,
                ["rank"] = i + 1,
                ["metadata"] = ranked[i].Metadata?.DeepClone(),
            })]);
            return Json(new JsonObject { ["success"] = true, ["members"] = chosen });
        }
    }
}
