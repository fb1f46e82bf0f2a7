using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.TestBackend.Game;

/// <summary>The login on the game server, and the profile and news the game reads right after it.</summary>
public sealed class LoginRoutes(GameServer server) : ISocketModule
{
    public void Map(SocketRoutes routes, SocketBackend backend)
    {
        routes.Handle<AuthenticateArgs>(Wire(AuthenticationRoutes.Authenticate), Authenticate);
        routes.Handle(Wire(ProfileRoutes.Get), call =>
        {
            var player = server.Player(call);
            lock (player.Gate)
                return new Profile { PlayerId = player.AccountId, Name = player.Name, Avatar = player.Avatar, Code = Code(player.AccountId) };
        });
        routes.Handle<ProfileRequest>(Wire(ProfileRoutes.Update), (request, call) =>
        {
            var player = server.Player(call);
            lock (player.Gate)
            {
                if (request.PlayerName.Length > 0) player.Name = request.PlayerName;
                if (request.ProfileAvatar.Length > 0) player.Avatar = request.ProfileAvatar;
            }
            return new Empty();
        });
        routes.Handle(Wire(NewsRoutes.GetNonAckNewsFeed), _ => new NewsFeed());
        routes.Handle(Wire(NewsRoutes.GetNewsFeed), _ => new NewsFeed());
        routes.Handle(Wire(NewsRoutes.Ack), _ => new Empty());
    }

    /// <summary>The login must name the connection's own account and carry its current token.</summary>
    AuthenticateResponse Authenticate(AuthenticateArgs args, SocketCall call)
    {
        if (args.Id != call.Connection.User("accountID") || !server.Proves(args.Id, args.SecurityToken))
            throw new SocketRouteError("TMB-401", "unknown account or wrong security token");
        server.Player(call);
        return new AuthenticateResponse { Code = "200" };
    }

    /// <summary>A short friend code, the same for an account every time.</summary>
    static string Code(string accountId) => accountId.Replace("-", "", StringComparison.Ordinal)[..Math.Min(8, accountId.Length)].ToUpperInvariant();
}
