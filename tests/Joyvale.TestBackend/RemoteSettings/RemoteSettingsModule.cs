using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>
/// The older remote-settings service under "/rc/": answers "config" with the settings document it
/// holds, to callers that give the expected account in their basic authorization, and "_ping".
/// </summary>
public sealed class RemoteSettingsModule : IBackendModule
{
    public const string Base = "/rc/";

    public sealed class State
    {
        public string User = "joyvale";
        public string Password = "rc-password";

        /// <summary>The body "config" answers with, as it is sent.</summary>
        public string Document = "{\"UseHooks\":true,\"LoginButtonsEnabled\":true}";
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        routes.MapGet(Base + "config", (HttpContext context) =>
        {
            var expected = "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(state.User + ":" + state.Password));
            if (context.Request.Headers.Authorization.ToString() != expected) return Results.Text("{\"error\":\"unauthorized\"}", "application/json", statusCode: 401);
            return Results.Text(state.Document, "application/json");
        });
        routes.MapGet(Base + "_ping", () => Results.Text("pong"));
    }
}
