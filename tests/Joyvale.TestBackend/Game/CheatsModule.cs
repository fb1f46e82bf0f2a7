/*
 * Lets a client trigger on itself what otherwise needs another player or a wait. The bot routes
 * build a bot's profile with Bot and pass it to AttackModule.Hit or RaidModule.Rob under
 * server.Social, and the scheduled ones run the same methods through Later, after the request has
 * been answered. The ticket routes share two values on the player, FreeTicketsAt and
 * FreeTicketStreak, which Collect advances together. The secret comes from the authentication
 * module's state, and the configurations are built afresh for each call.
 */
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.TestBackend.Game;

/// <summary>
/// The developer routes and the small services beside them: bots that attack or raid the caller now
/// or later, the free-ticket timer, the account secret, and the server's named configurations.
/// </summary>
public sealed class CheatsModule(GameServer server) : ISocketModule
{
    /// <summary>What a bot's raid takes.</summary>
    public const long BotRaidCoins = 1000;

    public void Map(SocketRoutes routes, SocketBackend backend)
    {
        routes.Handle(Wire(BotRoutes.ReceiveBotAttack), call => BotAttack(server.Player(call)));
        routes.Handle(Wire(BotRoutes.ReceiveBotRaid), call => BotRaid(server.Player(call)));
        routes.Handle<ScheduleBotMessage>(Wire(BotRoutes.ScheduleBotAttack), (request, call) => Later(request, server.Player(call), p => BotAttack(p)));
        routes.Handle<ScheduleBotMessage>(Wire(BotRoutes.ScheduleBotRaid), (request, call) => Later(request, server.Player(call), p => BotRaid(p)));

        routes.Handle(Wire(IncentiveRoutes.GetFreeTicketsTimerInfo), call => server.With(call, p => new FreeTicketTimerResponse { TimeRemaining = Remaining(p) }));
        routes.Handle(Wire(IncentiveRoutes.CollectFreeTickets), call => server.With(call, Collect));
        routes.Handle(Wire(IncentiveRoutes.SetFreeTicketTimerToNow), call => server.With(call, p =>
        {
            // Remaining then gives 0 and Collect pays at once, since it refuses only times before
            // FreeTicketsAt. The streak is kept, and goes on if the player collects within one
            // interval from now.
            p.FreeTicketsAt = server.Clock();
            return new Empty();
        }));

        routes.Handle<AccountDataRequest>(Wire(AccountRecoveryRoutes.GetAccountSecretById), (request, call) =>
        {
            // The secret is the account's credential: it goes back only to the account's own connection.
            var own = call.Connection.User("accountID");
            if (request.PlayerId != own)
                throw new SocketRouteError("TMB-400", "an account's secret is given only to that account");
            var auth = server.Http.State.Get<AuthenticationModule.State>();
            lock (auth.Gate)
                return auth.Accounts.TryGetValue(own, out var account)
                    ? new AccountDataResponse { Id = own, SecurityToken = account.SecurityToken }
                    : throw new SocketRouteError("TMB-400", "no account " + own);
        });

        // Gives the full configurations, Data included; a requested name that does not exist is
        // left out rather than refused.
        routes.Handle<ConfigurationListRequest>(Wire(ConfigurationRoutes.GetVersions), (request, _) =>
            new ConfigurationList { Configs = { Configurations().Where(c => request.ConfigNames.Contains(c.Name)) } });
        // Copies only name and version, so Data stays unset in this answer.
        routes.Handle(Wire(ConfigurationRoutes.GetConfigs), _ =>
            new ConfigurationList { Configs = { Configurations().Select(c => new Configuration { Name = c.Name, Version = c.Version }) } });
    }

    BotAttackRequest BotAttack(GamePlayer victim)
    {
        var bot = Bot(victim);
        int buildings;
        lock (victim.Gate)
            buildings = victim.Buildings.Count;
        // Checked before the draw, because an empty park has no valid index to choose.
        if (buildings == 0)
            throw new SocketRouteError("TMB-400", "nothing in the park to attack");
        int index;
        lock (server.Chance)
            index = server.Chance.Next(buildings);
        // Social is taken before Hit locks the victim's Gate, the same order as in a player's
        // attack. The building count was read under an earlier lock, so Hit checks the index again
        // itself.
        lock (server.Social)
            AttackModule.Hit(server, victim, bot.PlayerId, Profile(bot), bot, index);
        return new BotAttackRequest { PlayerToAttack = victim.AccountId };
    }

    BotRaidRequest BotRaid(GamePlayer victim)
    {
        var bot = Bot(victim);
        lock (server.Social)
            RaidModule.Rob(server, victim, bot.PlayerId, Profile(bot), BotRaidCoins);
        return new BotRaidRequest { PlayerToRaid = victim.AccountId };
    }

    /// <summary>
    /// The same bot comes each time, so repeated attacks move its one entry to the front of the
    /// victim's revenge list instead of adding more.
    /// </summary>
    PublicProfile Bot(GamePlayer victim)
    {
        lock (server.Social)
            return server.Opponents.Public(Opponents.BotPrefix + "1", victim);
    }

    static Profile Profile(PublicProfile bot) => new() { PlayerId = bot.PlayerId, Name = bot.Name, Avatar = bot.Avatar };

    static Empty Later(ScheduleBotMessage request, GamePlayer victim, Action<GamePlayer> act)
    {
        if (request.InSeconds < 0)
            throw new SocketRouteError("TMB-400", "a delay is never negative");
        // The action runs on the thread pool with nobody waiting for its result. A refusal, such
        // as a park that is still empty when the delay ends, is therefore dropped; the client has
        // already had its answer.
        _ = Task.Delay(TimeSpan.FromSeconds(request.InSeconds)).ContinueWith(_ =>
        {
            try { act(victim); }
            catch (SocketRouteError) { }
        }, TaskScheduler.Default);
        return new Empty();
    }

    /// <summary>
    /// Rounds up, so 0.2 seconds left shows as 1, and 0 appears only when Collect would pay.
    /// </summary>
    int Remaining(GamePlayer player) => (int)Math.Max(0, Math.Ceiling((player.FreeTicketsAt - server.Clock()).TotalSeconds));

    /// <summary>The free tickets once the timer has run out, a bonus for each collection in a row; early, nothing.</summary>
    FreeTicketCollectResponse Collect(GamePlayer player)
    {
        var now = server.Clock();
        // An early call changes nothing on the player; the ticket amounts in the answer stay at
        // their default of 0.
        if (now < player.FreeTicketsAt)
            return new FreeTicketCollectResponse { Streak = player.FreeTicketStreak };
        // The streak grows only if the player collects less than one interval after the timer ran
        // out; later than that, it starts again at 1.
        player.FreeTicketStreak = now < player.FreeTicketsAt + GameRules.FreeTicketsInterval ? player.FreeTicketStreak + 1 : 1;
        // The first collection in a row gives 0 percent, the second 10, the sixth 50, and further
        // ones stay at 50.
        var bonusPercentage = Math.Min(50, 10 * (player.FreeTicketStreak - 1));
        var bonus = GameRules.FreeTickets * bonusPercentage / 100;
        player.Tickets += GameRules.FreeTickets + bonus;
        player.FreeTicketsAt = now + GameRules.FreeTicketsInterval;
        return new FreeTicketCollectResponse
        {
            BaseTickets = GameRules.FreeTickets,
            BonusTickets = bonus,
            BonusPercentage = bonusPercentage,
            TotalCollectedTickets = GameRules.FreeTickets + bonus,
            Streak = player.FreeTicketStreak,
        };
    }

    /// <summary>
    /// The bin sizes are the fixed GameRules values, not the ones BinBook finds for a player's
    /// match level. The versions are constant too, so they do not show a change of content.
    /// </summary>
    IEnumerable<Configuration> Configurations()
    {
        var parks = new Struct();
        parks.Fields["parks"] = Value.ForList([.. server.Parks.Parks.Select(p => Value.ForString(p.Id))]);
        var rules = new Struct();
        rules.Fields["shieldBinSize"] = Value.ForNumber(GameRules.ShieldBinSize);
        rules.Fields["attackBinSize"] = Value.ForNumber(GameRules.AttackBinSize);
        rules.Fields["raidBinSize"] = Value.ForNumber(GameRules.RaidBinSize);
        rules.Fields["chanceBinSize"] = Value.ForNumber(GameRules.ChanceBinSize);
        return [new Configuration { Name = "park", Version = "1", Data = parks }, new Configuration { Name = "rules", Version = "1", Data = rules }];
    }
}
