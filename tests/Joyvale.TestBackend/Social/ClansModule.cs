/*
 * Keeps clans and their members in memory and answers the routes that create, search, join, run
 * and recommend them. Routes that act for a player go through Act, which reads the body,
 * identifies the caller and runs the handler under the state's lock; OnClan adds the lookup of the
 * clan. The read routes for players and clans take the same lock themselves. Creation, leaving and
 * transfer hold the owner apart from the member list, which is why head counts add one to the
 * approved members. The record helpers at the end turn this state into fresh JSON for each answer.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using static Joyvale.TestBackend.SocialRoutes;

namespace Joyvale.TestBackend;

/// <summary>
/// The clans service under "/games/{game}" and the clan recommendation service under
/// "/clans/games/{game}/recommend". Players, clans with an owner and a roster of levelled members,
/// applications that a public clan admits at once and a private one holds for approval, and the game's
/// clan rules (at most <see cref="State.MaxMembers"/> members, <see cref="State.MaxClansPerPlayer"/>
/// owned clans, levels "member" 1 and "elder" 2). Failures answer with "success" false and a reason.
/// </summary>
public sealed class ClansModule : IBackendModule
{
    /// <summary>
    /// The {0} is a string.Format slot. Map spells out the same path with a {game} parameter, so
    /// the two must change together.
    /// </summary>
    public const string RecommendPath = "/clans/games/{0}/recommend";

    /// <summary>
    /// Stands for both a membership and a pending application; Approved tells them apart, so code
    /// that looks for real members must filter on it.
    /// </summary>
    public sealed class Member
    {
        public required string Id;
        public string Level = "member";
        public string? Message;
        /// <summary>
        /// Set by the approve route only; it stays null for a player admitted at once or made a
        /// member by a transfer.
        /// </summary>
        public string? Approver;
        public bool Approved;
    }

    public sealed class Clan
    {
        public required string Id;
        public string? Name, Region, Description;
        /// <summary>
        /// A copy owned by the clan, cloned on the way in and again on the way out, because a
        /// JsonNode can have only one parent.
        /// </summary>
        public JsonNode? Metadata;
        public required string Owner;
        public bool AllowApplication, AutoJoin;
        public readonly List<Member> Members = [];
    }

    public sealed class State
    {
        public readonly HashSet<string> Players = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Clan> Clans = new(StringComparer.Ordinal);
        /// <summary>
        /// Counts the owner too: 3 means the owner and two approved members.
        /// </summary>
        public int MaxMembers = 3;
        public int MaxClansPerPlayer = 1;
        /// <summary>
        /// Guards the players, the clans and the contents of each clan, since handlers change Clan
        /// and Member objects in place.
        /// </summary>
        public readonly Lock Gate = new();
    }

    /// <summary>
    /// Ranks by level name. Promotion and demotion move by one and look the name up again from the
    /// number, so the numbers must be unique and without gaps. The game route writes the same table
    /// out by hand and has to be kept in step.
    /// </summary>
    static readonly Dictionary<string, int> Levels = new(StringComparer.Ordinal) { ["member"] = 1, ["elder"] = 2 };

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        const string Game = "/games/{game}";
        const string OneClan = Game + "/clans/{clan}";
        routes.MapGet(Game, () => Json(new JsonObject
        {
            ["success"] = true,
            ["name"] = "joyvale",
            ["maxMembers"] = state.MaxMembers,
            ["maxClansPerPlayer"] = state.MaxClansPerPlayer,
            ["membershipLevels"] = new JsonObject { ["member"] = 1, ["elder"] = 2 },
        }));
        routes.MapPut(Game + "/players/{player}", (string player) =>
        {
            lock (state.Gate) state.Players.Add(player);
            return Ok();
        });
        routes.MapGet(Game + "/players/{player}", (string player) =>
        {
            lock (state.Gate) return state.Players.Contains(player) ? Json(PlayerRecord(state, player)) : Fail(404, "Player was not found");
        });
        routes.MapPost(Game + "/clans", (Delegate)(async (HttpContext c) => await Act(backend, state, c, (caller, body) =>
        {
            // Counts the clans the caller owns, not those joined: at a limit of 1, an owner of one
            // clan gets 409 and nothing is created.
            if (state.Clans.Values.Count(k => k.Owner == caller) >= state.MaxClansPerPlayer) return Fail(409, "Player " + caller + " reached max clans");
            // A caller may choose the clan's id; without one a new GUID is used and returned.
            var clan = new Clan { Id = (string?)body["publicID"] ?? Guid.NewGuid().ToString(), Owner = caller };
            Apply(clan, body);
            state.Clans[clan.Id] = clan;
            return Json(new JsonObject { ["success"] = true, ["publicID"] = clan.Id });
        })));
        routes.MapPut(OneClan, (Delegate)(async (HttpContext c, string clan) => await OnClan(backend, state, c, clan, (caller, found, body) =>
        {
            if (found.Owner != caller) return Fail(403, "Player " + caller + " doesn't own clan " + clan);
            Apply(found, body);
            return Ok();
        })));
        routes.MapGet(OneClan, (string clan) =>
        {
            lock (state.Gate) return state.Clans.TryGetValue(clan, out var found) ? Json(ClanRecord(found)) : Fail(404, "Clan was not found");
        });
        routes.MapGet(Game + "/clans/search", (HttpContext c) =>
        {
            var term = c.Request.Query["term"].ToString();
            // A missing term reads as an empty string, which every named clan would match, so it
            // is refused.
            if (term.Length == 0) return Fail(400, "A search term was not provided to find a clan");
            lock (state.Gate)
                return Json(new JsonObject
                {
                    ["success"] = true,
                    ["clans"] = new JsonArray([.. state.Clans.Values.Where(k => k.Name?.Contains(term, StringComparison.OrdinalIgnoreCase) == true).Select(Summary)]),
                });
        });
        routes.MapPost(OneClan + "/memberships/application", (Delegate)(async (HttpContext c, string clan) => await OnClan(backend, state, c, clan, (caller, found, body) =>
        {
            // The 1 is the owner. With a limit of 3, one approved member gives 2 and lets the
            // application in; two give 3 and answer 409. Pending applications take no place.
            if (found.Members.Count(m => m.Approved) + 1 >= state.MaxMembers) return Fail(409, "Clan " + clan + " reached max members");
            // Drops the caller's earlier entry first, so applying twice leaves one entry with the
            // newest level and message.
            found.Members.RemoveAll(m => m.Id == caller);
            found.Members.Add(new Member { Id = caller, Level = (string?)body["level"] ?? "member", Message = (string?)body["message"], Approved = found.AutoJoin });
            return Json(new JsonObject { ["success"] = true, ["approved"] = found.AutoJoin });
        })));
        routes.MapPost(OneClan + "/leave", (Delegate)(async (HttpContext c, string clan) => await OnClan(backend, state, c, clan, (caller, found, _) =>
        {
            if (found.Owner != caller) return Fail(403, "Player " + caller + " doesn't own clan " + clan);
            // The heir is the approved member who comes first in the list; pending applicants are
            // passed over. With no heir the clan is removed, and its pending applications go with
            // it.
            var heir = found.Members.FirstOrDefault(m => m.Approved);
            if (heir is null) state.Clans.Remove(clan);
            else
            {
                found.Owner = heir.Id;
                // The new owner leaves the member list, or the head count would include that
                // player twice.
                found.Members.Remove(heir);
            }
            return Json(new JsonObject { ["success"] = true, ["isDeleted"] = heir is null, ["previousOwner"] = Person(caller), ["newOwner"] = heir is null ? null : Person(heir.Id) });
        })));
        routes.MapPost(OneClan + "/memberships/delete", (Delegate)(async (HttpContext c, string clan) => await OnClan(backend, state, c, clan, (caller, found, body) =>
        {
            var player = (string?)body["playerPublicID"];
            // The requestor named in the body must be the caller. Players may remove themselves,
            // and only the owner may remove someone else. Pending entries can be removed this way
            // as well.
            if ((string?)body["requestorPublicID"] != caller || (player != caller && found.Owner != caller)) return Fail(403, "Cannot delete membership for player " + player);
            return found.Members.RemoveAll(m => m.Id == player) > 0 ? Ok() : Fail(404, "Membership was not found");
        })));
        // Both routes share one handler; the step is added to the member's rank.
        foreach (var (route, step) in new[] { ("promote", 1), ("demote", -1) })
        {
            routes.MapPost(OneClan + "/memberships/" + route, (Delegate)(async (HttpContext c, string clan) => await OnClan(backend, state, c, clan, (caller, found, body) =>
            {
                if (found.Owner != caller || (string?)body["requestorPublicID"] != caller) return Fail(403, "Player " + caller + " doesn't own clan " + clan);
                if (found.Members.FirstOrDefault(m => m.Id == (string?)body["playerPublicID"] && m.Approved) is not { } member) return Fail(404, "Membership was not found");
                var level = Levels[member.Level] + step;
                // An elder promoted gives 2 + 1 = 3 and a member demoted gives 1 - 1 = 0; neither
                // is a known rank, so both answer 409 and the level stays.
                if (!Levels.ContainsValue(level)) return Fail(409, "Cannot " + route + " member that is already level " + Levels[member.Level]);
                member.Level = Levels.First(l => l.Value == level).Key;
                return Ok();
            })));
        }
        routes.MapPost(OneClan + "/transfer-ownership", (Delegate)(async (HttpContext c, string clan) => await OnClan(backend, state, c, clan, (caller, found, body) =>
        {
            if (found.Owner != caller) return Fail(403, "Player " + caller + " doesn't own clan " + clan);
            if (found.Members.FirstOrDefault(m => m.Id == (string?)body["playerPublicID"] && m.Approved) is not { } heir) return Fail(404, "Membership was not found");
            // Owner and heir swap places: one entry goes out and one comes in, so the head count
            // stays the same. The former owner returns at the default level "member".
            found.Members.Remove(heir);
            found.Members.Add(new Member { Id = caller, Approved = true });
            found.Owner = heir.Id;
            return Json(new JsonObject { ["success"] = true, ["previousOwner"] = Person(caller), ["newOwner"] = Person(heir.Id) });
        })));
        foreach (var (route, approve) in new[] { ("approve", true), ("deny", false) })
        {
            routes.MapPost(OneClan + "/memberships/application/" + route, (Delegate)(async (HttpContext c, string clan) => await OnClan(backend, state, c, clan, (caller, found, body) =>
            {
                var player = (string?)body["playerPublicID"];
                if (found.Owner != caller || (string?)body["requestorPublicID"] != caller) return Fail(403, "Cannot " + route + " membership for player " + player);
                if (found.Members.FirstOrDefault(m => m.Id == player) is not { } applicant) return Fail(404, "Membership was not found");
                // A denied application is deleted, not marked, so denying it again finds nothing
                // and answers 404, while approving twice ends here with 409.
                if (applicant.Approved) return Fail(409, "Cannot " + route + " membership that was already approved or denied");
                if (approve)
                {
                    applicant.Approved = true;
                    applicant.Approver = caller;
                }
                else found.Members.Remove(applicant);
                return Ok();
            })));
        }
        routes.MapPost("/clans/games/{game}/recommend", (Delegate)(async (HttpContext c) =>
        {
            if (await Body(c) is not { } body || body["size"] is null) return Json(new JsonObject { ["code"] = "400", ["description"] = "size is required", ["error"] = "bad request" }, 400);
            var size = (int?)body["size"] ?? 20;
            var region = (string?)body["region"];
            // The body has been read by now, as a lock cannot be held across an await. Without a
            // region every clan qualifies, and the first ones up to the size are returned.
            lock (state.Gate)
                return Json(new JsonObject
                {
                    ["isNewStrategy"] = false,
                    ["strategy"] = "fill",
                    ["clans"] = new JsonArray([.. state.Clans.Values.Where(k => region is null || k.Region == region).Take(size).Select(k =>
                    {
                        var summary = Summary(k).AsObject();
                        // The summary is built anew for each call, so it can be extended here.
                        // Text that may be absent becomes a pair: a null region gives an empty
                        // String with Valid false.
                        summary["region"] = new JsonObject { ["String"] = k.Region ?? "", ["Valid"] = k.Region is not null };
                        summary["description"] = new JsonObject { ["String"] = k.Description ?? "", ["Valid"] = k.Description is not null };
                        return summary;
                    })]),
                });
        }));
    }

    /// <summary>
    /// Replaces every setting instead of merging: on an update, a field left out of the body
    /// becomes null or false. Id, owner and members are not touched.
    /// </summary>
    static void Apply(Clan clan, JsonObject body)
    {
        clan.Name = (string?)body["name"];
        clan.Region = (string?)body["region"];
        clan.Description = (string?)body["description"];
        clan.Metadata = body["metadata"]?.DeepClone();
        clan.AllowApplication = (bool?)body["allowApplication"] ?? false;
        clan.AutoJoin = (bool?)body["autoJoin"] ?? false;
    }

    /// <summary>
    /// Players have no stored profile, so the id doubles as the name.
    /// </summary>
    static JsonObject Person(string id) => new() { ["publicID"] = id, ["name"] = id, ["metadata"] = new JsonObject() };

    /// <summary>
    /// The caller holds the lock, since the members are counted here. The count is the owner plus
    /// the approved members.
    /// </summary>
    static JsonNode Summary(Clan clan) => new JsonObject
    {
        ["publicID"] = clan.Id,
        ["name"] = clan.Name,
        ["metadata"] = clan.Metadata?.DeepClone(),
        ["membershipCount"] = 1 + clan.Members.Count(m => m.Approved),
        ["allowApplication"] = clan.AllowApplication,
        ["autoJoin"] = clan.AutoJoin,
    };

    static JsonNode Roster(Member member) => new JsonObject
    {
        ["level"] = member.Level,
        ["message"] = member.Message,
        ["player"] = new JsonObject
        {
            ["publicID"] = member.Id,
            ["name"] = member.Id,
            ["approver"] = member.Approver is null ? null : new JsonObject { ["publicID"] = member.Approver, ["name"] = member.Approver },
        },
    };

    /// <summary>
    /// Extends the summary with the details of a single clan. The owner gets a temporary roster
    /// entry that is never stored, and the remaining entries are split by Approved into the roster
    /// and the pending applications.
    /// </summary>
    static JsonObject ClanRecord(Clan clan)
    {
        var record = Summary(clan).AsObject();
        record["success"] = true;
        record["region"] = clan.Region;
        record["description"] = clan.Description;
        record["owner"] = Person(clan.Owner);
        // The service lists the owner in the roster too.
        record["roster"] = new JsonArray([Roster(new Member { Id = clan.Owner, Level = "elder", Approved = true }), .. clan.Members.Where(m => m.Approved).Select(Roster)]);
        record["memberships"] = new JsonObject { ["pendingApplications"] = new JsonArray([.. clan.Members.Where(m => !m.Approved).Select(Roster)]) };
        return record;
    }

    static JsonObject PlayerRecord(State state, string player)
    {
        JsonArray Infos(IEnumerable<Clan> clans) => [.. clans.Select(k => (JsonNode)new JsonObject { ["publicID"] = k.Id, ["name"] = k.Name })];
        // This query runs only when the array at the end is built, so the caller must hold the
        // lock until the record is returned. A clan that the player owns shows under "owned"; this
        // list comes from the member entries.
        var memberships = state.Clans.Values.SelectMany(k => k.Members.Where(m => m.Id == player).Select(m => (JsonNode)new JsonObject
        {
            ["approved"] = m.Approved,
            ["denied"] = false,
            ["banned"] = false,
            ["level"] = m.Level,
            ["message"] = m.Message,
            ["clan"] = new JsonObject { ["publicID"] = k.Id, ["name"] = k.Name, ["membershipCount"] = 1 + k.Members.Count(x => x.Approved), ["metadata"] = k.Metadata?.DeepClone() },
        }));
        return new JsonObject
        {
            ["success"] = true,
            ["publicID"] = player,
            ["name"] = player,
            ["clans"] = new JsonObject
            {
                ["owned"] = Infos(state.Clans.Values.Where(k => k.Owner == player)),
                ["approved"] = Infos(state.Clans.Values.Where(k => k.Members.Any(m => m.Id == player && m.Approved))),
                ["pendingApplications"] = Infos(state.Clans.Values.Where(k => k.Members.Any(m => m.Id == player && !m.Approved))),
            },
            ["memberships"] = new JsonArray([.. memberships]),
        };
    }

    static IResult Ok() => Json(new JsonObject { ["success"] = true });

    static IResult Fail(int status, string reason) => Json(new JsonObject { ["success"] = false, ["reason"] = reason }, status);

    /// <summary>
    /// The body is awaited before the lock is taken. A null body becomes an empty object, so
    /// handlers see missing fields as null and need no check of their own. Handlers are synchronous
    /// and run wholly under the lock, so their checks and changes form one step.
    /// </summary>
    static async Task<IResult> Act(TestBackend backend, State state, HttpContext context, Func<string, JsonObject, IResult> act)
    {
        var body = await Body(context) ?? [];
        if (Caller(backend, context) is not { } caller) return Fail(401, "unauthorized");
        lock (state.Gate) return act(caller, body);
    }

    /// <summary>
    /// The lookup happens inside the callback, hence under the same lock as the handler, and the
    /// clan cannot vanish in between. An unknown caller gets 401 before an unknown clan gets 404.
    /// </summary>
    static Task<IResult> OnClan(TestBackend backend, State state, HttpContext context, string clan, Func<string, Clan, JsonObject, IResult> act) =>
        Act(backend, state, context, (caller, body) => state.Clans.TryGetValue(clan, out var found) ? act(caller, found, body) : Fail(404, "Clan was not found"));
}
