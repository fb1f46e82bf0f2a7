using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>
/// The log service under "/logs": takes batches of records at "/v1/flush" and keeps each upload with
/// its raw bytes. A body that is not a document with a "messages" array is refused with 400.
/// </summary>
public sealed class LogsModule : IBackendModule
{
    public const string Base = "/logs";

    public sealed record Upload(JsonObject Document, byte[] Raw);

    public sealed class State
    {
        public readonly List<Upload> Uploads = [];
        public readonly Lock Gate = new();
    }

    /// <summary>The uploads received so far, oldest first.</summary>
    public static IReadOnlyList<Upload> Received(TestBackend backend)
    {
        var state = backend.State.Get<State>();
        lock (state.Gate) return [.. state.Uploads];
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        routes.MapPost(Base + "/v1/flush", (Delegate)(async (HttpContext c) => await Flush(c, state)));
    }

    static async Task<IResult> Flush(HttpContext context, State state)
    {
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer, context.RequestAborted).ConfigureAwait(false);
        var raw = buffer.ToArray();
        JsonNode? body;
        try { body = JsonNode.Parse(raw); }
        catch (System.Text.Json.JsonException) { return Refuse("the body is not JSON"); }
        if (body is not JsonObject document || document["messages"] is not JsonArray) return Refuse("messages is missing");
        lock (state.Gate) state.Uploads.Add(new Upload(document, raw));
        return Results.Json(new JsonObject());
    }

    static IResult Refuse(string message) => Results.Json(new JsonObject { ["code"] = 400, ["message"] = message }, statusCode: 400);
}
