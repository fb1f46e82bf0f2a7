/*
 * Appends each JSON object posted to the tracking route to a shared in-memory list and answers
 * 201, or 400 when the body does not parse to an object.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>The experiments service's tracking route: keeps every report it is sent, refusing bodies that are no JSON object.</summary>
public sealed class ExperimentsModule : IBackendModule
{
    public const string TrackingPath = "/api/v1/experiments/trackings";

    public sealed class State
    {
        public readonly List<JsonObject> Reports = [];
        public readonly Lock Gate = new();
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        routes.MapPost(TrackingPath, (Delegate)(async (HttpContext context) =>
        {
            JsonObject? body;
            // The cast gives null for valid JSON of another kind, such as an array, so it meets
            // the same 400 as malformed text and Reports never receives a null.
            try { body = await JsonNode.ParseAsync(context.Request.Body).ConfigureAwait(false) as JsonObject; }
            catch (System.Text.Json.JsonException) { body = null; }
            if (body is null) return Results.Text("{\"error\":\"not a JSON object\"}", "application/json", statusCode: 400);
            lock (state.Gate) state.Reports.Add(body);
            return Results.Text("{}", "application/json", statusCode: 201);
        }));
    }
}
