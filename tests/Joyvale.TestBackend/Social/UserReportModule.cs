using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using static Joyvale.TestBackend.SocialRoutes;

namespace Joyvale.TestBackend;

/// <summary>
/// The trust-and-safety service under "/trust/user-report/": reports of players, clans and chat
/// messages, each kept and answered with a new report id. A report must name its reporter, which
/// must be the calling account, and at least one reason.
/// </summary>
public sealed class UserReportModule : IBackendModule
{
    public const string Base = "/trust/";

    public sealed class State
    {
        public readonly List<(string Kind, JsonObject Report)> Reports = [];
        public readonly Lock Gate = new();
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        foreach (var kind in new[] { "player", "clan", "chat-message" })
        {
            routes.MapPost(Base + "user-report/" + kind, (Delegate)(async (HttpContext c) =>
            {
                if (Caller(backend, c) is not { } account) return Unauthorized();
                if (await Body(c) is not { } body || body["reason"] is not JsonArray { Count: > 0 }) return Json(new JsonObject { ["error"] = "a report needs reasons" }, 400);
                if ((string?)body["account_id"] != account) return Json(new JsonObject { ["error"] = "the reporter is not the caller" }, 401);
                lock (state.Gate)
                {
                    state.Reports.Add((kind, body));
                    return Json(new JsonObject { ["report_id"] = "report-" + state.Reports.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) });
                }
            }));
        }
    }
}
