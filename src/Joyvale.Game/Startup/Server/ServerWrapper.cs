using System.Text;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Motor;
using Newtonsoft.Json;
using Protos;
using Quillmar.Platform.Metagame;
using Action = System.Action;

namespace Joyvale.Server;

/// <summary>
/// The game's single road to its game server: status checks, sends on "metagame." routes, the
/// classification of failures with their re-sends, authentication and the push subscriptions.
/// Its state belongs to the running game, so a disposed game leaves none behind.
/// </summary>
public static partial class ServerWrapper
{
    public const string underMaintenanceMessage = "error: servers under maintenance";
    public const string forceUpdateMessage = "error: upgrade required";

    /// <summary>Re-sends of one call after unknown errors; the next failure ends it.</summary>
    public const int maxAttemptsForUnknowError = 3;

    const string Refused = "Connection error, not making server call";

    /// <summary>
    /// Calls the server may have carried out when the connection was lost before their answer, and
    /// that a second copy would carry out again (a second attack, raid, finish or build). They end
    /// with their failure instead of being sent again; the next login's state says what the server kept.
    /// </summary>
    static readonly HashSet<ServerRoute> NotResentAfterLoss = [AttackRoutes.Attack, RaidRoutes.Raid, Match3Routes.Finish, StateRoutes.UpgradeSectionItem];

    sealed class State
    {
        public IMetagameConnection? Connection;
        public ServerStatus Status = ServerStatus.NotReady;
        public readonly StringBuilder sb = new();
    }

    static State Current => (Engine.Current ?? throw new InvalidOperationException("the request layer needs a running engine")).Service(static _ => new State());

    /// <summary>The platform's game-server connection, stored after the platform login; none in local mode.</summary>
    public static IMetagameConnection? Connection
    {
        get => Current.Connection;
        set => Current.Connection = value;
    }

    public static ServerStatus ServerStatus
    {
        get => Current.Status;
        set => Current.Status = value;
    }

    /// <summary>Server mode: the start-up's environment names a game server. A game without the start-up runs locally.</summary>
    public static bool UseServer => Singleton<GameInitializer>.DoesInstanceExist() && GameInitializer.Instance.UseServer();

    public static bool IsHealthy() => ServerStatus is ServerStatus.NotReady or ServerStatus.Connected;

    /// <summary>
    /// Sends one request; at most one of the callbacks runs, on the main thread. Returns false, with
    /// neither callback run, when the status is unhealthy and nothing was sent.
    /// </summary>
    public static bool ServerCall<T>(ServerRoute route, IMessage? requestBody, Action<T>? successCallback, Action<Exception>? failureCallback)
        where T : class, IMessage<T>, new()
    {
        if (!IsHealthy())
        {
            Debugger.LogError(Refused);
            return false;
        }
        var request = new ServerRequest<T>(MakeURL(route.GetMetagameRoute()), requestBody ?? new Empty(), successCallback, failureCallback,
            reauthenticates: route != AuthenticationRoutes.Authenticate, resendsAfterLoss: !NotResentAfterLoss.Contains(route));
        request.ExecuteRequestInternal();
        return true;
    }

    /// <summary>Replaces the route's push subscription, so a route has at most one subscriber through here.</summary>
    public static void SubscribeToHook<T>(ServerHook hook, Action<T> callback) where T : class, IMessage<T>, new()
    {
        if (!IsHealthy())
        {
            Debugger.LogError(Refused);
            return;
        }
        UnsubscribeFromHook(hook);
        Connection?.Subscribe(hook.GetMetagameRoute(), callback);
    }

    public static void UnsubscribeFromHook(ServerHook hook) => Connection?.ClearRouteSubscriptions(hook.GetMetagameRoute());

    /// <summary>Connects the stored connection, first dropping a live one; the outcome arrives as a connection event.</summary>
    public static void Connect()
    {
        if (Connection is not { } connection)
        {
            Debugger.LogError("Trying to connect to server without a connection object.");
            return;
        }
        if (connection.IsConnected) connection.Disconnect(true);
        _ = connection.Connect();
    }

    /// <summary>
    /// Authenticates the player on the game server with the platform account; the token is never
    /// logged. False when nothing was sent, and then neither callback runs.
    /// </summary>
    public static bool Authenticate(Action<AuthenticateResponse>? successCallback, Action<Exception>? failureCallback)
    {
        AuthenticateArgs args;
        try
        {
            var identification = GameInitializer.Platform?.Identification ?? throw new InvalidOperationException("the platform has no identification");
            var player = identification.Player;
            var json = JsonConvert.SerializeObject(new AuthenticationArgs { TenantID = identification.TenantId });
            args = new AuthenticateArgs { Id = player.AccountId, SecurityToken = player.AuthenticationToken, AdditionalArgs = ByteString.CopyFromUtf8(json) };
        }
        catch (Exception e)
        {
            Debugger.LogError("Error due to " + e.Message);
            Connection?.Disconnect(true);
            return false;
        }
        return ServerCall(AuthenticationRoutes.Authenticate, args, successCallback, failureCallback);
    }

    /// <summary>Authenticates again; a failure drops the connection, whose event marks the status disconnected.</summary>
    static void Reauthenticate(Action onSuccess, Action<Exception> onFailure)
    {
        if (Connection is null)
        {
            Debugger.LogError("Trying to reconnect to server without a connection object.");
            onFailure(new InvalidOperationException("no connection to re-authenticate"));
            return;
        }
        var sent = Authenticate(
            _ =>
            {
                Debugger.Log("Reconnected to server");
                CrashReporter.LeaveBreadcrumb("Reconnected with metagame");
                onSuccess();
            },
            error =>
            {
                Debugger.LogError("Failed to reconnect to server. Error: " + error.Message);
                Connection?.Disconnect(true);
                onFailure(error);
            });
        if (!sent) onFailure(new InvalidOperationException("the re-authentication could not be sent"));
    }

    static string MakeURL(string metagameRoute)
    {
        var sb = Current.sb;
        sb.Clear();
        sb.Append("metagame.").Append(metagameRoute);
        return sb.ToString();
    }

    /// <summary>The JSON that travels in the authentication's additional arguments.</summary>
    public sealed class AuthenticationArgs
    {
        public string? TenantID { get; set; }
    }
}
