/*
 * Handles login and profile requests for the account that the connection's handshake named. Login
 * checks the arguments against that account and makes sure its GamePlayer exists; the profile
 * handlers then read or change that player under its lock and answer with the resulting profile.
 * The geolocation route stores nothing and answers with an empty message.
 */
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.TestBackend.Game;

/// <summary>The login on the game server and the player's own profile: name, picture and the linked social-network user.</summary>
public sealed class LoginRoutes(GameServer server) : ISocketModule
{
    public void Map(SocketRoutes routes, SocketBackend backend)
    {
        routes.Handle<AuthenticateArgs>(Wire(AuthenticationRoutes.Authenticate), Authenticate);
        routes.Handle(Wire(ProfileRoutes.Get), call => server.With(call, p => p.Profile()));
        routes.Handle<ProfileRequest>(Wire(ProfileRoutes.Update), (request, call) => server.With(call, p =>
        {
            // An empty field leaves the stored value as it is, so a request can change the name or
            // the picture alone.
            if (request.PlayerName.Length > 0) p.Name = request.PlayerName;
            if (request.ProfileAvatar.Length > 0) p.Avatar = request.ProfileAvatar;
            return p.Profile();
        }));
        routes.Handle<SingleString>(Wire(ProfileRoutes.LinkFacebook), (request, call) =>
        {
            if (request.Value.Length == 0)
                throw new SocketRouteError("TMB-400", "no social-network user to link");
            var player = server.Player(call);
            // The player itself is left out of the search, so linking the same user again
            // succeeds.
            if (server.Players.Values.Any(other => other != player && other.FacebookId == request.Value))
                throw new SocketRouteError("TMB-400", "that social-network user belongs to another player");
            lock (player.Gate)
            {
                player.FacebookId = request.Value;
                return player.Profile();
            }
        });
        routes.Handle<ProfileGeolocation>(Wire(ProfileRoutes.SetGeoLocation), (_, _) => new Empty());
    }

    /// <summary>The login must name the connection's own account and carry its current token.</summary>
    AuthenticateResponse Authenticate(AuthenticateArgs args, SocketCall call)
    {
        if (args.Id != call.Connection.User("accountID") || !server.Proves(args.Id, args.SecurityToken))
            throw new SocketRouteError("TMB-401", "unknown account or wrong security token");
        // Called for its side effect: it creates the player on first use, which makes the account
        // visible to lookups and as an opponent.
        server.Player(call);
        return new AuthenticateResponse { Code = "200" };
    }
}
