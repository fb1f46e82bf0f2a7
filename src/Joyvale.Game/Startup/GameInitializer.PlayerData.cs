using Google.Protobuf;
using Joyvale.Server;
using Joyvale.Server.Routes;
using Motor;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// The player's data at login. The device's balances stand at an ordinary login; the login after an
/// account recovery adopts the server's coins, tickets and boosters instead, before anything is pushed,
/// and so does the first login at rest after a call whose answer never came.
/// </summary>
public sealed partial class GameInitializer
{
    bool adoptServerCurrency;

    /// <summary>
    /// Kept on the device, so that a restart still knows: a call whose answer never came may have
    /// changed the coins, tickets and bins on the server, and the device has not yet taken the server's.
    /// </summary>
    public const string UnsettledBalancesKey = "serverBalancesUnsettled";

    /// <summary>
    /// The device's coins and tickets ("coins,tickets") when it first stood at rest with the server's
    /// balances still to take: what the device changes after that (a level won, a fee or a build
    /// paid) the server has not seen, so the adoption adds it to the server's balances.
    /// </summary>
    public const string UnsettledBaselineKey = "serverBalancesBaseline";

    /// <summary>A call whose answer never came may have changed the bins; the next login's state says how.</summary>
    bool awaitsServerState;

    /// <summary>The server's balances have been asked for outside a login and the answer is awaited.</summary>
    bool settling;

    /// <summary>Asking for them failed; the next login tries again.</summary>
    bool settlingFailed;

    /// <summary>
    /// The next login takes the server's coins and tickets over the device's, and its bins: a call whose
    /// answer never came may have changed them on the server. Coins or tickets still on their way to
    /// the balance then (a result being played, a reward not yet counted) are counted first, and the
    /// park asks for the server's balances once it is at rest, so nothing the device alone paid reaches
    /// the server and nothing the server paid is lost; what the device itself changes after that (a level
    /// won, a fee or a build paid) is added to the server's balances when they are taken. Until then no
    /// full bin is spent. Nothing happens in local mode.
    /// </summary>
    public static void AdoptServerBalancesAtNextLogin()
    {
        if (!Singleton<GameInitializer>.DoesInstanceExist() || !Instance.UseServer()) return;
        GamePreferences.Store.SetInt(UnsettledBalancesKey, 1);
        GamePreferences.Store.Save();
        Instance.awaitsServerState = true;
    }

    /// <summary>
    /// The device's balances from which its own changes are counted, kept once, when the park or a
    /// login first finds them at rest: by then what the failed call paid on the device is counted in.
    /// </summary>
    void KeepBaselineAtRest()
    {
        if (!BalancesUnsettled || GamePreferences.Store.HasKey(UnsettledBaselineKey) || !BalancesAtRest()) return;
        var player = GlobalManager.Instance.playerData;
        GamePreferences.Store.SetString(UnsettledBaselineKey, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{player.coins.balance},{player.tickets.balance}"));
    }

    static (int Coins, int Tickets)? Baseline()
    {
        var parts = GamePreferences.Store.GetString(UnsettledBaselineKey, "").Split(',');
        return parts.Length == 2 && int.TryParse(parts[0], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var coins)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var tickets)
            ? (coins, tickets)
            : null;
    }

    /// <summary>
    /// Coins the device took because the server took them too (a raid on the park): the server's
    /// balance already holds the loss, so it is no change of the device's own to add at the adoption.
    /// </summary>
    public static void ServerTookCoinsToo(int coins)
    {
        if (!BalancesUnsettled || coins == 0 || Baseline() is not { } baseline) return;
        GamePreferences.Store.SetString(UnsettledBaselineKey, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{baseline.Coins - coins},{baseline.Tickets}"));
    }

    /// <summary>The device's coins and tickets are to be replaced by the server's and are not pushed over them until then.</summary>
    public static bool AdoptsServerCurrency => BalancesUnsettled || Singleton<GameInitializer>.DoesInstanceExist() && Instance.adoptServerCurrency;

    /// <summary>The device has yet to take the server's coins and tickets after a call whose answer never came.</summary>
    public static bool BalancesUnsettled => GamePreferences.Store.GetInt(UnsettledBalancesKey, 0) != 0;

    /// <summary>The bins the device shows may not be the server's until the next login's state; no full bin is spent until then.</summary>
    public static bool AwaitsServerState => Singleton<GameInitializer>.DoesInstanceExist() && Instance.awaitsServerState;

    /// <summary>No coins or tickets are on their way to the balance: none pending, and no attack being played out.</summary>
    bool BalancesAtRest()
    {
        var player = GlobalManager.Instance.playerData;
        return player.coinDelta < 1 && player.ticketDelta < 1 && Engine.Scenes.ActiveScene.Name != OpponentScene.SceneName;
    }

    /// <summary>
    /// The park at rest asks for the server's coins and tickets (and its bins, when no login has
    /// brought them since) while the device has yet to take them.
    /// </summary>
    public static void SettleBalancesWithServer()
    {
        if (!BalancesUnsettled || !Singleton<GameInitializer>.DoesInstanceExist()) return;
        var self = Instance;
        self.KeepBaselineAtRest();
        if (self.settling || self.settlingFailed || ServerWrapper.ServerStatus != ServerStatus.Connected || !self.BalancesAtRest()) return;
        Debugger.Log("asking the server for the balances a call without an answer may have changed");
        self.settling = ServerWrapper.ServerCall<Currency>(CurrencyRoutes.Get, null, self.OnSettlingCurrency, self.OnSettlingFailed);
        if (self.awaitsServerState) ServerWrapper.ServerCall<State>(StateRoutes.Get, null, self.OnSettlingState, null);
    }

    void OnSettlingCurrency(Currency currency)
    {
        settling = false;
        if (BalancesUnsettled && BalancesAtRest()) AdoptUnsettledCurrency(currency);
    }

    void OnSettlingFailed(Exception error)
    {
        settling = false;
        settlingFailed = true;
        Debugger.LogWarning("the server's balances could not be fetched; the next login brings them: " + error.Message);
    }

    void OnSettlingState(State state)
    {
        if (!awaitsServerState) return;
        ApplyBins(GlobalManager.Instance, state);
        awaitsServerState = false;
    }

    /// <summary>
    /// The server's coins and tickets, plus what the device itself changed since it stood at rest
    /// with them still to take, which no push has carried to the server.
    /// </summary>
    void AdoptUnsettledCurrency(Currency currency)
    {
        KeepBaselineAtRest();
        var player = GlobalManager.Instance.playerData;
        var (coins, tickets) = Baseline() is { } baseline ? (player.coins - baseline.Coins, player.tickets - baseline.Tickets) : (0, 0);
        Debugger.Log($"the device takes the server's coins and tickets, with its own changes since ({coins} coins, {tickets} tickets)");
        TakeCurrency(currency, coins, tickets);
        GamePreferences.Store.DeleteKey(UnsettledBalancesKey);
        GamePreferences.Store.DeleteKey(UnsettledBaselineKey);
        GamePreferences.Store.Save();
    }

    /// <summary>
    /// Sets the balances to the server's plus the device's own changes; the snapshots a stored level
    /// answer restores move with them, so entering the park does not put the old balances back.
    /// </summary>
    static void TakeCurrency(Currency currency, int ownCoins, int ownTickets)
    {
        var player = GlobalManager.Instance.playerData;
        if (currency.HasCoins)
        {
            var coins = Math.Max(0, unchecked((int)currency.Coins) + ownCoins);
            player.lastCoins.SetWithoutBroadcast(player.lastCoins + coins - player.coins);
            player.coins.Set(coins);
        }
        if (currency.HasTickets)
        {
            var tickets = Math.Max(0, unchecked((int)currency.Tickets) + ownTickets);
            player.lastTickets.SetWithoutBroadcast(player.lastTickets + tickets - player.tickets);
            player.tickets.Set(tickets);
        }
    }

    bool adoptServerInventory;
    bool rebuildAfterRecovery;

    /// <summary>This login's coins are the server's, from which it already took the raids of the news.</summary>
    bool coinsTakenAtLogin;

    static readonly (string Label, int Item, Func<PlayerData, TrackableInt> Counter)[] Boosters =
    [
        ("preLevelColorbombs client:", 4, p => p.preLevelColorbombs),
        ("preLevelBombs client:", 3, p => p.preLevelBombs),
        ("preLevelRockets client:", 2, p => p.preLevelRockets),
        ("darts client:", 5, p => p.darts),
        ("mallets client:", 7, p => p.mallets),
        ("tornados client:", 8, p => p.tornados),
        ("waterguns client:", 6, p => p.waterguns),
    ];

    void RequestPlayerData()
    {
        coinsTakenAtLogin = false;
        ServerWrapper.ServerCall<Profile>(ProfileRoutes.Get, null, OnProfile, null);
        ServerWrapper.ServerCall<Currency>(CurrencyRoutes.Get, null, OnCurrency, null);
        ServerWrapper.ServerCall<State>(StateRoutes.Get, null, OnState, null);
        ServerWrapper.ServerCall<Inventory>(InventoryRoutes.Get, null, OnInventory, null);
    }

    /// <summary>
    /// Asks for the unseen news. The raids charged from their pushes by then are in it unless the server
    /// holds their news as seen: their raids were made before their pushes came, so before it was asked.
    /// </summary>
    void RequestNewsFeed()
    {
        var charged = GlobalManager.Instance.ChargedRaidPushesNow();
        ServerWrapper.ServerCall<Protos.NewsFeed>(NewsRoutes.GetNonAckNewsFeed, null, feed => OnNewsFeed(feed, charged), null);
    }

    void OnProfile(IMessage? message)
    {
        if (message is not Profile profile)
        {
            Debugger.LogError("error fetching profile");
            CrashReporter.LeaveBreadcrumb("PlayerProfileLoadFailed");
            return;
        }
        CrashReporter.LeaveBreadcrumb("PlayerProfileLoaded");
        Debugger.Log("PlayerProfileCallback response:" + profile);
        var player = GlobalManager.Instance.playerData;
        player.profileName.StoreString(profile.Name);
        player.profileImage.Set(GlobalManager.GetProfileIndexFromFilePath(profile.Avatar));
        ReportStep(Loading.PlayerProfile);
    }

    void OnCurrency(IMessage? message)
    {
        if (message is not Currency currency)
        {
            Debugger.LogError("error fetching server currency");
            return;
        }
        Debugger.Log("currency response:" + currency);
        Debugger.Log(" server coins:" + currency.Coins + " tickets:" + currency.Tickets);
        if (adoptServerCurrency)
        {
            // Another account's balances: nothing of this device's counts towards them.
            adoptServerCurrency = false;
            TakeCurrency(currency, 0, 0);
            GamePreferences.Store.DeleteKey(UnsettledBalancesKey);
            GamePreferences.Store.DeleteKey(UnsettledBaselineKey);
            coinsTakenAtLogin = currency.HasCoins;
            RebuildAfterRecoveryWhenAdopted();
        }
        else if (BalancesUnsettled && BalancesAtRest())
        {
            AdoptUnsettledCurrency(currency);
            coinsTakenAtLogin = currency.HasCoins;
        }
        ReportStep(Loading.PlayerCurrency);
    }

    void OnInventory(IMessage? message)
    {
        if (message is not Inventory inventory)
        {
            CrashReporter.LeaveBreadcrumb("InventoryLoadedFailed");
            return;
        }
        CrashReporter.LeaveBreadcrumb("InventoryLoaded");
        var player = GlobalManager.Instance.playerData;
        var adopt = adoptServerInventory;
        adoptServerInventory = false;
        foreach (var (label, item, counter) in Boosters)
        {
            var server = Count(inventory, item);
            Debugger.Log(label + counter(player).balance + " server:" + server);
            if (adopt) counter(player).Set(server);
        }
        // An award the park is showing adds its shields when it reaches the count; the server's count holds them already.
        var shields = Math.Max(0, ShieldsBeforeAKeptAward(player, Count(inventory, 1)) - player.shieldsOnTheirWay);
        Debugger.Log("setting shields to:" + shields);
        player.shields.SetWithoutBroadcast(shields);
        if (adopt) RebuildAfterRecoveryWhenAdopted();
        ReportStep(Loading.PlayerInventory);
    }

    /// <summary>
    /// A kept shield award was made by the server before this login, so the server's count holds it.
    /// When the park is still to show it, from the kept finish whose full bin asked for it, the device
    /// holds the count before it, and showing it adds its shields. Otherwise it will not be shown: the
    /// server's bin and count stand, and the answer is dropped rather than applied to a later bin.
    /// </summary>
    static int ShieldsBeforeAKeptAward(PlayerData player, int serverShields)
    {
        if (player.serverShield.trackedObject.response is not { } award) return serverShields;
        if (player.serverMatch3Finish.trackedObject.response is not null) return Math.Max(0, serverShields - award.CollectedShields);
        Debugger.Log("a kept shield award the park will not show is dropped; the server's shields stand");
        player.serverShield.trackedObject.response = null;
        player.serverShield.trackedObject.isValid = false;
        player.serverShield.StoreObject();
        return serverShields;
    }

    /// <summary>A count the inventory does not list is 0.</summary>
    static int Count(Inventory inventory, int item) => inventory.Entries.TryGetValue(item, out var count) ? unchecked((int)count) : 0;

    void OnNewsFeed(IMessage? message, GlobalManager.ChargedRaidPushes chargedBeforeTheFeed)
    {
        if (message is not Protos.NewsFeed feed)
        {
            Debugger.LogError("error fetching NewsFeedCallback");
            return;
        }
        var gm = GlobalManager.Instance;
        if (feed.Entries.Count > 0) gm.entryNewsFeed = feed;
        gm.DamageFromNewsfeed(feed, coinsAreTheServers: coinsTakenAtLogin, chargedBeforeTheFeed);
        coinsTakenAtLogin = false;
        Debugger.Log("NewsFeedCallback response:" + feed);
        ReportStep(Loading.NewsFeed);
    }
}
