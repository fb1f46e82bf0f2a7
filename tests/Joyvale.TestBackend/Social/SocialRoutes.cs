using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Joyvale.TestBackend;

/// <summary>What the social services' routes share: reading a JSON body and naming the calling account.</summary>
static class SocialRoutes
{
    public static async Task<JsonObject?> Body(HttpContext context)
    {
        try { return await JsonNode.ParseAsync(context.Request.Body).ConfigureAwait(false) as JsonObject; }
        catch (System.Text.Json.JsonException) { return null; }
    }

    /// <summary>The account whose token the request carries, or null.</summary>
    public static string? Caller(TestBackend backend, HttpContext context) => WalletModule.Account(backend, context);

    public static IResult Json(JsonNode node, int status = 200) => Results.Text(node.ToJsonString(), "application/json", statusCode: status);

    public static IResult Unauthorized() => Json(new JsonObject { ["error"] = "the account's token is missing or wrong" }, 401);
}
