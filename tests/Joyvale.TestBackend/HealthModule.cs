using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>"Is it up": answers GET /health with "ok".</summary>
public sealed class HealthModule : IBackendModule
{
    public void Map(IEndpointRouteBuilder routes, TestBackend backend) =>
        routes.MapGet("/health", () => Results.Text("ok"));
}
