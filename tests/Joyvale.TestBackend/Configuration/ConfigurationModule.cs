using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>
/// The configuration service at "/v1/configurations": answers the scopes named in
/// "configurationScopes" (one parameter, names joined by ", ") that it holds for the asked
/// environment, and an error body in the service's error model when the query lacks the project.
/// </summary>
public sealed class ConfigurationModule : IBackendModule
{
    public const string Path = "/v1/configurations";

    public sealed class State
    {
        /// <summary>The scopes of each environment ("production", "staging", ...), by name.</summary>
        public readonly Dictionary<string, Dictionary<string, JsonObject>> Scopes = new(StringComparer.Ordinal);
        public readonly Lock Gate = new();
    }

    /// <summary>Sets a scope the service then delivers for that environment.</summary>
    public static void SetScope(TestBackend backend, string environment, string name, JsonObject content)
    {
        var state = backend.State.Get<State>();
        lock (state.Gate)
        {
            if (!state.Scopes.TryGetValue(environment, out var scopes)) state.Scopes[environment] = scopes = new(StringComparer.Ordinal);
            scopes[name] = content;
        }
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        routes.MapGet(Path, (HttpContext context) =>
        {
            var query = context.Request.Query;
            if (string.IsNullOrEmpty(query["project"]))
            {
                var error = new JsonObject
                {
                    ["code"] = 3,
                    ["message"] = "project is required",
                    ["details"] = new JsonArray(new JsonObject
                    {
                        ["@type"] = "type.googleapis.com/google.rpc.BadRequest",
                        ["fieldViolations"] = new JsonArray(new JsonObject { ["field"] = "project", ["description"] = "must not be empty" }),
                    }),
                };
                return Results.Text(error.ToJsonString(), "application/json", statusCode: 400);
            }
            var asked = query["configurationScopes"].ToString().Split(", ", StringSplitOptions.RemoveEmptyEntries);
            var found = new JsonObject();
            lock (state.Gate)
            {
                if (state.Scopes.TryGetValue(query["environment"].ToString(), out var scopes))
                    foreach (var name in asked)
                        if (scopes.TryGetValue(name, out var content)) found[name] = content.DeepClone();
            }
            return Results.Text(new JsonObject { ["configurations"] = found }.ToJsonString(), "application/json");
        });
    }
}
