/*
 * Keeps invite tokens, directed invitations and undirected friendships in one State, guarded by
 * Gate. Every route goes through Signed, which turns the request's token into an account or
 * answers 401. The four invitation routes also go through Invitation, which reads the other
 * account from the body and runs the route's step under the lock. Friendships arise from a claimed
 * token or an accepted invitation, both by way of Befriend, and Page lists them.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using static Joyvale.TestBackend.SocialRoutes;

namespace Joyvale.TestBackend;

/// <summary>
/// The platform friends service under "/friends/api/v1": invite tokens that another account claims to
/// become a friend, relationship invitations, and the relationships listed a page at a time. Every call
/// must carry an account's token.
/// </summary>
public sealed class PlatformFriendsModule : IBackendModule
{
    public const string Base = "/friends";
    const string Api = Base + "/api/v1";

    public sealed class State
    {
        /// <summary>
        /// Token to the account that created it. A claim reads the entry without removing it, so
        /// several accounts can claim the same token.
        /// </summary>
        public readonly Dictionary<string, string> Tokens = new(StringComparer.Ordinal);
        /// <summary>
        /// Keys must come from Pair, or the same friendship could be stored twice. The value is the
        /// UTC time it began.
        /// </summary>
        public readonly Dictionary<(string, string), DateTime> Friends = [];
        /// <summary>
        /// Direction matters: (A, B) means A invited B, and is a different entry from (B, A).
        /// </summary>
        public readonly HashSet<(string From, string To)> Invites = [];
        /// <summary>
        /// Can be set low so that a short friends list still spans several pages.
        /// </summary>
        public int PageSize = 50;
        public readonly Lock Gate = new();
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        routes.MapPost(Api + "/invites/token", (HttpContext c) => Signed(backend, c, account =>
        {
            var token = Guid.NewGuid().ToString("N");
            lock (state.Gate) state.Tokens[token] = account;
            return Json(new JsonObject { ["token"] = token });
        }));
        routes.MapPost(Api + "/invites/token/claim", (Delegate)(async (HttpContext c) =>
        {
            // Read ahead of Signed, whose callback is synchronous. A bad body becomes null, which
            // ends as 404 for a signed caller and 401 for any other.
            var body = await Body(c);
            return Signed(backend, c, account =>
            {
                lock (state.Gate)
                {
                    if ((string?)body?["token"] is not { } token || !state.Tokens.TryGetValue(token, out var creator)) return Error(404, "invite token not found");
                    if (creator == account) return Error(400, "an account cannot claim its own invite");
                    // firstTime is false when the two were friends already, and their original
                    // date stays.
                    return Json(new JsonObject { ["firstTime"] = Befriend(state, creator, account) });
                }
            });
        }));
        routes.MapGet(Api + "/relationships", (HttpContext c) => Signed(backend, c, account =>
        {
            lock (state.Gate) return Json(Page(state, account, c.Request.Query["cursor"].ToString()));
        }));
        routes.MapPost(Api + "/invites/create", (Delegate)(async (HttpContext c) => await Invitation(backend, state, c, (account, other) =>
        {
            // Pair makes the friendship check hold whichever of the two became a friend first.
            if (account == other || state.Friends.ContainsKey(Pair(account, other))) return Error(400, "no invitation between these accounts");
            // Inviting the same account again leaves the set unchanged and still answers
            // "invited".
            state.Invites.Add((account, other));
            return Results.Text("invited");
        })));
        routes.MapPost(Api + "/invites/accept", (Delegate)(async (HttpContext c) => await Invitation(backend, state, c, (account, other) =>
        {
            // The caller is the receiver here, so the pair is reversed: after A invites B, B
            // accepts by naming A, which removes (A, B). Remove both checks the invitation and
            // uses it up.
            if (!state.Invites.Remove((other, account))) return Error(404, "invitation not found");
            return Json(new JsonObject { ["firstTime"] = Befriend(state, other, account) });
        })));
        // Only the sender's own entry matches, so the caller comes first.
        routes.MapPost(Api + "/invites/cancel", (Delegate)(async (HttpContext c) => await Invitation(backend, state, c, (account, other) =>
            state.Invites.Remove((account, other)) ? Results.Text("cancelled") : Error(404, "invitation not found"))));
        // The receiver rejects, so the pair is reversed as in accept.
        routes.MapPost(Api + "/invites/reject", (Delegate)(async (HttpContext c) => await Invitation(backend, state, c, (account, other) =>
            state.Invites.Remove((other, account)) ? Results.Text("rejected") : Error(404, "invitation not found"))));
    }

    /// <summary>
    /// Puts the smaller id first, so ("b", "a") and ("a", "b") both give ("a", "b").
    /// </summary>
    static (string, string) Pair(string a, string b) => string.CompareOrdinal(a, b) < 0 ? (a, b) : (b, a);

    /// <summary>Makes the two accounts friends; true when they were not friends before.</summary>
    static bool Befriend(State state, string a, string b) => state.Friends.TryAdd(Pair(a, b), DateTime.UtcNow);

    /// <summary>
    /// Call with Gate held. The cursor is an offset into the sorted friends: with 5 friends and a
    /// page size of 2, successive calls return the cursors "2", "4" and then null.
    /// </summary>
    static JsonObject Page(State state, string account, string cursor)
    {
        // Takes the other side of each pair and sorts by id, because an offset means nothing
        // without a fixed order.
        var friends = state.Friends.Where(f => f.Key.Item1 == account || f.Key.Item2 == account)
            .Select(f => (Id: f.Key.Item1 == account ? f.Key.Item2 : f.Key.Item1, Since: f.Value)).OrderBy(f => f.Id, StringComparer.Ordinal).ToArray();
        // An empty or non-numeric cursor starts from the first friend.
        var start = int.TryParse(cursor, out var at) ? at : 0;
        var page = friends.Skip(start).Take(state.PageSize).ToArray();
        var next = start + page.Length < friends.Length ? (start + page.Length).ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
        // Only friends are paged; each page carries all the account's invitations.
        return new JsonObject
        {
            ["friends"] = new JsonArray([.. page.Select(f => (JsonNode)new JsonObject { ["accountId"] = f.Id, ["since"] = f.Since.ToString("O") })]),
            ["incomingInvites"] = new JsonArray([.. state.Invites.Where(i => i.To == account).Select(i => (JsonNode)new JsonObject { ["accountId"] = i.From })]),
            ["outgoingInvites"] = new JsonArray([.. state.Invites.Where(i => i.From == account).Select(i => (JsonNode)new JsonObject { ["accountId"] = i.To })]),
            ["nextCursor"] = next,
        };
    }

    /// <summary>
    /// Runs act while Gate is held, so its check and its change happen as one step.
    /// </summary>
    static async Task<IResult> Invitation(TestBackend backend, State state, HttpContext context, Func<string, string, IResult> act)
    {
        var body = await Body(context);
        return Signed(backend, context, account =>
        {
            if ((string?)body?["destinationAccountId"] is not { Length: > 0 } other) return Error(400, "destinationAccountId is required");
            lock (state.Gate) return act(account, other);
        });
    }

    static IResult Signed(TestBackend backend, HttpContext context, Func<string, IResult> answer) =>
        Caller(backend, context) is { } account ? answer(account) : Unauthorized();

    static IResult Error(int status, string message) => Json(new JsonObject { ["error"] = message }, status);
}
