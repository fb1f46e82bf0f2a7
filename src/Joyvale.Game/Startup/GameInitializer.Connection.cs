/*
 * Follows the game-server connection from its events to a logged-in player, and restarts the whole
 * chain on request. A connect or reconnect leads to authentication on the main thread; success
 * marks the server connected, requests the player's data and may subscribe to raid and attack
 * notices. Failures, disconnects and kicks detach the handlers, and Update turns an unhealthy
 * status into one error popup. The retry and reload methods reset that status and rebuild the
 * platform. The shared state is ServerWrapper's status and connection, plus flags held by this
 * class.
 */
using Joyvale.Server;
using Joyvale.Server.Routes;
using Motor;
using Motor.Threading;
using Protos;
using Quillmar.Platform.Metagame;

namespace Joyvale.Source;

/// <summary>The game-server connection's events, the login on the game server, and the watch that follows.</summary>
public sealed partial class GameInitializer
{
    void SubscribeConnection(IMetagameConnection connection)
    {
        // Removing a handler that is not attached does nothing, so this makes repeated calls leave
        // one subscription each; otherwise one connect event would start two logins.
        UnsubscribeConnection(connection);
        connection.OnConnected += HandleConnected;
        connection.OnFailedToConnect += HandleConnectionFailed;
        connection.OnDisconnected += HandleDisconnected;
        connection.OnReconnected += HandleReconnected;
        connection.OnKicked += HandleKicked;
    }

    void UnsubscribeConnection(IMetagameConnection? connection)
    {
        if (connection is null) return;
        connection.OnConnected -= HandleConnected;
        connection.OnFailedToConnect -= HandleConnectionFailed;
        connection.OnDisconnected -= HandleDisconnected;
        connection.OnReconnected -= HandleReconnected;
        connection.OnKicked -= HandleKicked;
    }

    void HandleConnected() => OnConnected();

    void HandleReconnected() => OnReconnected();

    void HandleConnectionFailed(MetagameConnectionError error) => OnConnectionFailed(error);

    void HandleDisconnected(MetagameConnectionError? error) => OnDisconnected(error);

    void HandleKicked() => OnKicked();

    public void OnConnected()
    {
        Debugger.Log("Bootstrap::Connected > Metagame Client Connected! Attempt to Login client...");
        AuthenticateOnGameServer().Forget();
    }

    /// <summary>
    /// A reconnect goes through the full login again, so player data is requested afresh and the
    /// hooks are subscribed again.
    /// </summary>
    public void OnReconnected()
    {
        ServerWrapper.ServerStatus = ServerStatus.Connected;
        Debugger.Log("Bootstrap::Reconnected > Metagame Client Reconnected!");
        OnConnected();
    }

    /// <summary>
    /// Also reached when authentication is refused, not only when connecting fails. The status
    /// changes only from a healthy one, so a status that is already unhealthy keeps its value.
    /// </summary>
    public void OnConnectionFailed(Exception? error)
    {
        if (ServerWrapper.IsHealthy()) ServerWrapper.ServerStatus = ServerStatus.Disconnected;
        var text = ErrorText(error);
        CrashReporter.LeaveBreadcrumb("Fail ConnectionToAuth:" + text);
        // From here on this connection's events go unheard until SubscribeConnection is called for
        // it again.
        UnsubscribeConnection(ServerWrapper.Connection);
        Debugger.LogError("Bootstrap::ConnectionFailed > Metagame Client Connection Failed! Error: " + text);
    }

    public void OnDisconnected(MetagameConnectionError? error)
    {
        ServerWrapper.ServerStatus = ServerStatus.Disconnected;
        UnsubscribeConnection(ServerWrapper.Connection);
        Debugger.LogError("Bootstrap::Disconnected > Metagame Client Disconnected! Error: " + ErrorText(error));
    }

    public void OnKicked()
    {
        ServerWrapper.ServerStatus = ServerStatus.Disconnected;
        UnsubscribeConnection(ServerWrapper.Connection);
        Debugger.Log("Bootstrap::Kicked > Player Kicked!");
    }

    static string ErrorText(Exception? error) => error?.Message ?? "no error message";

    async Task AuthenticateOnGameServer()
    {
        // The connection's event may arrive on another thread, and the steps below touch game
        // state.
        await Motor.Threading.Frames.SwitchToMainThread();
        if (isFirstLaunch)
        {
            AnalyticsHandler.Instance.SendFTUEAnalytic("PlayerFirstConnectionToMetagame");
            CrashReporter.LeaveBreadcrumb("PlayerFirstConnectionToMetagame");
        }
        else CrashReporter.LeaveBreadcrumb("ConnectionToMetagame");
        ReportStep(Loading.PlayerConnected);
        ServerWrapper.Authenticate(OnGameServerAuthenticated, error =>
        {
            // The link is up but the login failed, so it is closed before the failure is handled
            // like a failed connection.
            ServerWrapper.Connection?.Disconnect(false);
            OnConnectionFailed(error);
        });
    }

    void OnGameServerAuthenticated(AuthenticateResponse response)
    {
        if (isFirstLaunch) AnalyticsHandler.Instance.SendFTUEAnalytic("PlayerFirstConnectionToAuth");
        CrashReporter.LeaveBreadcrumb("ConnectionToAuth");
        ServerWrapper.ServerStatus = ServerStatus.Connected;
        settlingFailed = false;
        Debugger.Log("Metagame Authenticated: playerId: " + Platform?.Identification?.Player.AccountId);
        CrashReporter.LeaveBreadcrumb("Motor Device Tier:" + Engine.Application.Platform);
        RequestPlayerData();
        // Player data has already been requested, so turning the setting off skips only the live
        // notices and leaves usingHooks untouched. A missing setting counts as on.
        if (!RemoteConfigHandler.Get("UseHooks", true)) return;
        var gm = GlobalManager.Instance;
        ServerWrapper.SubscribeToHook<PlayerRaidedNotification>(RaidHooks.RaidNotify, gm.PlayerRaidedInSessionCallback);
        ServerWrapper.SubscribeToHook<PlayerAttackedNotification>(AttackHooks.AttackNotify, gm.PlayerAttackedInSessionCallback);
        CrashReporter.LeaveBreadcrumb("SubscribedToHooks");
        gm.usingHooks = true;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        // Refreshes only on gaining focus, and only in a loaded game with a healthy server.
        if (!hasFocus || !UseServer() || !ServerWrapper.IsHealthy() || !gameInitialized) return;
        RequestNewsFeed();
        AccountRecoveryWrapper.UpdateFacebookFriendList();
    }

    protected override void Update()
    {
        // The flag limits this per-frame check to one popup per outage; RetryConnection clears it,
        // so a later failure can show the popup again.
        if (!ServerWrapper.IsHealthy() && !retryPopupFlag)
        {
            retryPopupFlag = true;
            _loadingView?.ShowConnectionErrorPopup();
        }
        if (CheatsMenu.GetKeyDown("d")) ServerWrapper.Connection?.Disconnect(true);
    }

    /// <summary>Starts again from the platform: the status is reset and the platform rebuilt, which drives a new login.</summary>
    public void RetryConnection()
    {
        ServerWrapper.ServerStatus = ServerStatus.NotReady;
        retryPopupFlag = false;
        // The handlers must come off before the reference is cleared, since the old connection is
        // reached only through it here. The pending build is then abandoned and the old platform
        // disposed before a new one is built.
        UnsubscribeConnection(ServerWrapper.Connection);
        ServerWrapper.Connection = null;
        AbandonPlatformBuild();
        Platform?.Dispose();
        BuildPlatform();
    }

    public void ReloadGame() => RetryConnection();

    public void ResetAndReloadGame()
    {
        // Preferences are wiped before the restart, so the new run starts from an empty store.
        ClearPlayerPrefs();
        RetryConnection();
    }

    public void ClearPlayerPrefs()
    {
        // This removes every key in the store, not just those of the login.
        GamePreferences.Store.DeleteAll();
        GamePreferences.Store.Save();
    }

    /// <summary>After an account recovery: the next login's park state rebuilds the park and its balances are the server's.</summary>
    public void ReloadGameAfterAccountRecovery()
    {
        // Builds kept for the old account's park say nothing of the recovered one's.
        GamePreferences.Store.DeleteKey(GlobalManager.UnansweredBuildsKey);
        RetryConnection();
        shouldReloadBusiness = true;
        adoptServerCurrency = true;
        adoptServerInventory = true;
    }
}
