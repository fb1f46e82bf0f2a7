/*
 * Serves four routes over one State object that Map fetches from the backend. Creating a link
 * stores a JSON object under a new short id; resolving a link and recording an install both look
 * that id up, so the link has to be created first. Requests can run at the same time, so each
 * handler takes Gate before it touches State. Bodies are read before the lock, since C# allows no
 * await inside one.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using static Joyvale.TestBackend.SocialRoutes;

namespace Joyvale.TestBackend;

/// <summary>
/// The deep-link service under "/links": short links on a caller's domain that carry a JSON payload,
/// resolved by short id, and the installs that came from a link. A new link answers 201.
/// </summary>
public sealed class DeepLinkModule : IBackendModule
{
    public const string Base = "/links";

    public sealed class State
    {
        /// <summary>
        /// Keyed by short id with ordinal comparison, so "l1" does not find "L1".
        /// </summary>
        public readonly Dictionary<string, JsonObject> Links = new(StringComparer.Ordinal);
        public readonly List<JsonObject> Installs = [];
        public readonly Lock Gate = new();
        /// <summary>
        /// The last number given out, raised before use under Gate, so the first link is "L1".
        /// </summary>
        public int Next;
        /// <summary>
        /// The clock, in seconds, behind expiry and install times. The handlers only read it, so
        /// times stay the same from run to run unless a test sets it.
        /// </summary>
        public long Now = 1_767_225_600;
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        routes.MapPost(Base + "/deeplink", (Delegate)(async (HttpContext c) =>
        {
            // A body that is missing, not JSON or not an object fails here in the same way as an
            // absent or empty field.
            if (await Body(c) is not { } body || (string?)body["domain"] is not { Length: > 0 } domain || (string?)body["action_id"] is not { Length: > 0 } action)
                return Json(new JsonObject { ["error"] = "domain and action_id are required" }, 400);
            lock (state.Gate)
            {
                var id = "L" + (++state.Next).ToString(System.Globalization.CultureInfo.InvariantCulture);
                // With Now at 1000, 60 seconds gives an expiration of 1060; an absent, zero or
                // negative value gives 0.
                var seconds = (int?)body["seconds_to_expire"] ?? 0;
                var link = new JsonObject
                {
                    ["short_id"] = id,
                    ["action_id"] = action,
                    ["creator_account_id"] = (string?)body["player_account_id"],
                    ["platform_project_id"] = (string?)body["platform_project_id"],
                    ["platform_environment"] = (string?)body["platform_environment"],
                    ["domain"] = domain,
                    ["payload"] = (string?)body["payload"],
                    ["short_link"] = "https://" + domain + "/" + id,
                    ["expiration_timestamp"] = seconds > 0 ? state.Now + seconds : 0,
                };
                state.Links[id] = link;
                // A JsonNode can have only one parent, so the answer wraps a clone; wrapping the
                // stored link itself would make the next answer throw.
                return Json(new JsonObject { ["deep_link"] = link.DeepClone() }, 201);
            }
        }));
        routes.MapGet(Base + "/deeplink/{id}", (string id) =>
        {
            lock (state.Gate)
                return state.Links.TryGetValue(id, out var link) ? Json(new JsonObject { ["deep_link"] = link.DeepClone() }) : Json(new JsonObject { ["error"] = "link not found" }, 404);
        });
        routes.MapPost(Base + "/install", (Delegate)(async (HttpContext c) =>
        {
            var body = await Body(c);
            lock (state.Gate)
            {
                // An unreadable body counts as an unknown link and answers 404, so nothing is
                // recorded without a stored link.
                if ((string?)body?["originating_deeplink_short_id"] is not { } id || !state.Links.TryGetValue(id, out var link)) return Json(new JsonObject { ["error"] = "link not found" }, 404);
                // The id uses the count before the add, so the first install is "I0".
                var install = new JsonObject
                {
                    ["Id"] = "I" + state.Installs.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["originating_deeplink_short_id"] = id,
                    ["account_id"] = (string?)body["account_id"],
                    ["platform_project_id"] = (string?)body["platform_project_id"],
                    ["platform_environment"] = (string?)body["platform_environment"],
                    ["timestamp"] = state.Now,
                };
                state.Installs.Add(install);
                return Json(new JsonObject { ["install_event"] = install.DeepClone(), ["originating_deeplink"] = link.DeepClone() });
            }
        }));
        routes.MapGet(Base + "/installs/{id}", (string id) =>
        {
            // An id with no installs, known or not, answers an empty list instead of 404. Matches
            // come in the order they were recorded.
            lock (state.Gate)
                return Json(new JsonObject { ["installs"] = new JsonArray([.. state.Installs.Where(i => (string?)i["originating_deeplink_short_id"] == id).Select(i => i.DeepClone())]) });
        });
    }
}
