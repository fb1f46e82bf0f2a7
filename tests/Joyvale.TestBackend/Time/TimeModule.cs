using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>The HTTP time service at "/time": the Unix time in whole seconds, as plain text.</summary>
public sealed class TimeModule : IBackendModule
{
    public const string Path = "/time";

    public sealed class State
    {
        /// <summary>The instant the service reports.</summary>
        public DateTime Now = new(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        routes.MapGet(Path, () => Results.Text(
            new DateTimeOffset(state.Now).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), "text/plain"));
    }
}
