using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>
/// The platform's remote-settings service under "/prc/": "config" answers the document it holds to
/// callers with the expected basic credentials, 401 to any other; the query of each call is recorded.
/// </summary>
public sealed class PlatformRemoteSettingsModule : IBackendModule
{
    public const string Base = "/prc/";

    public sealed class State
    {
        public string User = "fwhgco";
        public string Password = "platform-rc-secret";

        /// <summary>The body "config" answers with, as it is sent.</summary>
        public string Document = "{\"Greeting\":{\"Text\":\"hello\"}}";

        /// <summary>When set, "config" answers this status with the document as the body.</summary>
        public int? Status;
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        routes.MapGet(Base + "config", (HttpContext context) =>
        {
            var expected = "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(state.User + ":" + state.Password));
            if (context.Request.Headers.Authorization.ToString() != expected) return Results.Text("{\"error\":\"unauthorized\"}", "application/json", statusCode: 401);
            return Results.Text(state.Document, "application/json", statusCode: state.Status ?? 200);
        });
    }
}
