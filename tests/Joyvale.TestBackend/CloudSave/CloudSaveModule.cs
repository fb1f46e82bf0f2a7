/*
 * Four routes store and return JSON documents held in two in-memory dictionaries of one State
 * object, which Map fetches once and shares among its handlers. Each request names an account in
 * its query or body, AuthenticationModule.ProvesAccount checks the caller against it, and only
 * then is the state touched, under Gate. Both write routes end in Publish, where a flag picks the
 * dictionary. Bodies are parsed before the lock is taken, because C# allows no await inside a
 * lock.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>
/// The cloud-save service under "/cloudsave/": private documents that only their account reads and
/// writes, and public documents that any account reads for a list of accounts. Every call must carry
/// the calling account's token, as the authentication service issued it.
/// </summary>
public sealed class CloudSaveModule : IBackendModule
{
    public const string Base = "/cloudsave/";

    public sealed class State
    {
        public readonly Dictionary<(string Account, string Document), (JsonNode? Data, long Time)> Private = [];
        public readonly Dictionary<(string Account, string Document), JsonNode?> Public = [];
        public readonly Lock Gate = new();
        /// <summary>
        /// A counter rather than the time of day: Publish raises it by one under Gate, so the first
        /// write gets 1767225600001 and each later one a larger number.
        /// </summary>
        public long Clock = 1_767_225_600_000;
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        routes.MapGet(Base + "documents/{id}", (HttpContext c, string id) =>
        {
            var account = c.Request.Query["account_id"].ToString();
            if (!AuthenticationModule.ProvesAccount(backend, c, account)) return Unauthorized();
            lock (state.Gate)
            {
                if (!state.Private.TryGetValue((account, id), out var stored)) return Results.Json(new { error = "document not found" }, statusCode: 404);
                // A JsonNode can have only one parent, so the stored node is cloned; attaching it
                // directly would make the second read of the same document throw.
                return Results.Json(new JsonObject { ["document"] = new JsonObject { ["documentId"] = id, ["timestampMilli"] = stored.Time, ["data"] = stored.Data?.DeepClone() } });
            }
        });
        routes.MapPost(Base + "documents/{id}", (Delegate)(async (HttpContext c, string id) => await Publish(backend, state, c, id, isPublic: false)));
        routes.MapPost(Base + "public-documents/{id}", (Delegate)(async (HttpContext c, string id) => await Publish(backend, state, c, id, isPublic: true)));
        routes.MapPost(Base + "get-public-documents/{id}", (Delegate)(async (HttpContext c, string id) =>
        {
            if (await Body(c) is not { } body) return Results.BadRequest();
            if (!AuthenticationModule.ProvesAccount(backend, c, (string?)body["account_id"])) return Unauthorized();
            var documents = new JsonArray();
            // The answer follows the order of the request and skips accounts without this public
            // document: asking for A and B when only A has published gives one entry.
            lock (state.Gate)
                foreach (var wanted in body["public_account_ids"]?.AsArray() ?? [])
                    if ((string?)wanted is { } account && state.Public.TryGetValue((account, id), out var data))
                        documents.Add(new JsonObject { ["accountId"] = account, ["data"] = data?.DeepClone() });
            return Results.Json(new JsonObject { ["documents"] = documents });
        }));
    }

    static IResult Unauthorized() => Results.Json(new { error = "the account's token is missing or wrong" }, statusCode: 401);

    /// <summary>
    /// Null stands for malformed JSON and for valid JSON that is not an object, such as an array;
    /// callers turn both into a 400.
    /// </summary>
    static async Task<JsonObject?> Body(HttpContext context)
    {
        try { return await JsonNode.ParseAsync(context.Request.Body).ConfigureAwait(false) as JsonObject; }
        catch (System.Text.Json.JsonException) { return null; }
    }

    static async Task<IResult> Publish(TestBackend backend, State state, HttpContext context, string id, bool isPublic)
    {
        if (await Body(context).ConfigureAwait(false) is not { } body || (string?)body["account_id"] is not { } account) return Results.BadRequest();
        if (!AuthenticationModule.ProvesAccount(backend, context, account)) return Unauthorized();
        long time;
        lock (state.Gate)
        {
            // Public writes advance the clock and report the number too, but only private
            // documents keep it.
            time = ++state.Clock;
            var document = body["document"]?.DeepClone();
            if (isPublic) state.Public[(account, id)] = document;
            else state.Private[(account, id)] = (document, time);
        }
        return Results.Json(new JsonObject { ["documentId"] = id, ["timestampMilli"] = time });
    }
}
