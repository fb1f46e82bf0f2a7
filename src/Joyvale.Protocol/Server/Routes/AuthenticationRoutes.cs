using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

public static class AuthenticationRoutes
{
    public const string module = "authenticationHandler";

    /// <remarks>The answer is declared as account data but callers decode the framework's <see cref="AuthenticateResponse"/>.</remarks>
    public static readonly ServerRoute Authenticate = new(module, "authenticate", typeof(AccountDataResponse),
        new AuthenticateArgs { Id = "account_id_uuid" });
}
