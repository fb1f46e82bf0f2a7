using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using static Joyvale.TestBackend.SocialRoutes;

namespace Joyvale.TestBackend;

/// <summary>
/// The live-operations audience service under "/audience": evaluates the segments of a player of a
/// game from the attributes the game sends. Every player is in the default segment 1; a player whose
/// "spend" is at least 100 is also in segment 7. Calls carry the game's key pair. The staging
/// endpoint under "/audience-staging" answers the same.
/// </summary>
public sealed class AudienceModule : IBackendModule
{
    public const string Base = "/audience";
    public const string StagingBase = "/audience-staging";
    public const string ApiToken = "live-ops-test-token";

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        foreach (var root in new[] { Base, StagingBase }) routes.MapPost(root + "/api/v1/segments/evaluate", (Delegate)Evaluate);
    }

    static async Task<IResult> Evaluate(HttpContext c)
    {
        if (c.Request.Headers.Authorization.ToString() != "keypair " + ApiToken) return Json(new JsonObject { ["error"] = "bad key pair" }, 401);
        if (await Body(c) is not { } body || body["game_id"] is null || (string?)body["player_id"] is null || body["attributes"] is not JsonObject attributes)
            return Json(new JsonObject { ["error"] = "game_id, player_id and attributes are required" }, 400);
        var segments = new JsonArray { new JsonObject { ["id"] = 1, ["is_default"] = true } };
        if (attributes["spend"] is JsonValue spend && spend.TryGetValue<double>(out var amount) && amount >= 100) segments.Add(new JsonObject { ["id"] = 7, ["is_default"] = false });
        return Json(new JsonObject { ["segments"] = segments });
    }
}
