using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>
/// The metrics collector under "/metrics": takes OTLP documents with JSON bodies at "/v1/metrics" and
/// keeps each one as it arrived. A body that is not such a document is refused with 400.
/// </summary>
public sealed class MetricsModule : IBackendModule
{
    public const string Base = "/metrics";

    public sealed class State
    {
        public readonly List<JsonObject> Documents = [];
        public readonly Lock Gate = new();
    }

    /// <summary>The documents received so far, oldest first.</summary>
    public static IReadOnlyList<JsonObject> Received(TestBackend backend)
    {
        var state = backend.State.Get<State>();
        lock (state.Gate) return [.. state.Documents];
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        routes.MapPost(Base + "/v1/metrics", (Delegate)(async (HttpContext c) => await Collect(c, state)));
    }

    static async Task<IResult> Collect(HttpContext context, State state)
    {
        JsonNode? body;
        try { body = await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false); }
        catch (System.Text.Json.JsonException) { return Refuse("the body is not JSON"); }
        if (body is not JsonObject document || document["resourceMetrics"] is not JsonArray) return Refuse("resourceMetrics is missing");
        lock (state.Gate) state.Documents.Add(document);
        return Results.Json(new JsonObject());
    }

    static IResult Refuse(string message) => Results.Json(new JsonObject { ["code"] = 400, ["message"] = message }, statusCode: 400);
}
