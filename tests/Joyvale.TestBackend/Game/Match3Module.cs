/*
 * Runs a match-3 level as two requests that share state on the GamePlayer. Start stores the bet in
 * LastBet and sets the status to Playing; Finish reads both to scale the candy counts, then
 * returns the status to Initial. Both run under the player's lock through server.With, and both
 * check the request before changing anything, so a refused request leaves the player untouched.
 */
using Joyvale.Server.Routes;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.TestBackend.Game;

/// <summary>
/// A level's start and finish. The start remembers the bet; the finish multiplies the level's raw
/// candy counts by it, adds them to the bins, and advances the match level on a win.
/// </summary>
public sealed class Match3Module(GameServer server) : ISocketModule
{
    public void Map(SocketRoutes routes, SocketBackend backend)
    {
        routes.Handle<Match3StartRequest>(Wire(Match3Routes.Start), (request, call) => server.With(call, p => Start(p, request)));
        routes.Handle<Match3FinishRequest>(Wire(Match3Routes.Finish), (request, call) => server.With(call, p => Finish(p, request)));
        routes.Handle(Wire(Match3Routes.BuyMoreMoves), call => server.With(call, p => new Match3BuyMovesResponse { NewTickets = p.Tickets }));
    }

    static Match3StartResponse Start(GamePlayer player, Match3StartRequest request)
    {
        if (request.Bet < 1)
            throw new SocketRouteError("TMB-400", "a bet is at least 1");
        // A second start before a finish replaces the bet, and the finish uses the latest one.
        player.LastBet = request.Bet;
        player.Match3Status = Match3State.Playing;
        player.Starts++;
        return new Match3StartResponse
        {
            NewTickets = player.Tickets,
            NewRocketsCount = (int)player.Inventory.GetValueOrDefault((int)InventoryItemId.InventoryRocket),
            NewBombsCount = (int)player.Inventory.GetValueOrDefault((int)InventoryItemId.InventoryBomb),
            NewColorOrbsCount = (int)player.Inventory.GetValueOrDefault((int)InventoryItemId.InventoryColorOrb),
        };
    }

    static Match3FinishResponse Finish(GamePlayer player, Match3FinishRequest request)
    {
        // A protobuf message field that was not sent is null; it counts as a level that collected
        // nothing.
        var bins = request.Bins ?? new UpdateBinsRequest();
        if (bins.ShieldAmount < 0 || bins.AttackAmount < 0 || bins.RaidAmount < 0 || bins.ChanceAmount < 0 || request.ExtraTickets < 0)
            throw new SocketRouteError("TMB-400", "a level adds nothing negative");
        if (request.Status is not (Match3Result.Match3Win or Match3Result.Match3Lose or Match3Result.Match3Quit))
            throw new SocketRouteError("TMB-400", "a finish needs a result");
        // A finish without a start (a level reported lost after a restart) counts at the single bet.
        var bet = player.Match3Status == Match3State.Playing ? player.LastBet : 1;
        // Cleared only after the bet is chosen above. A repeated finish therefore finds no level
        // in play and counts at a bet of 1.
        player.Match3Status = Match3State.Initial;
        player.Finishes++;
        // The bins are not capped at their size: 4 candies at a bet of 3 add 12, and what lies
        // past full stays for the shield and raid answers to spend.
        player.ShieldsAmount += bins.ShieldAmount * bet;
        player.AttackAmount += bins.AttackAmount * bet;
        player.RaidAmount += bins.RaidAmount * bet;
        player.ChanceAmount += bins.ChanceAmount * bet;
        player.Tickets += request.ExtraTickets;
        if (request.Status == Match3Result.Match3Win)
        {
            // Winning the last level, 325, wraps round to level 1. The response is built after
            // this step, so its bin sizes and shield cap are those of the new level.
            player.MatchLevel = player.MatchLevel >= GameRules.LastMatchLevel ? 1 : player.MatchLevel + 1;
            player.Streak++;
        }
        else player.Streak = 0;
        return new Match3FinishResponse
        {
            NewBins = player.Bins(),
            NewTickets = player.Tickets,
            NewCoins = player.Coins,
            MaxShields = player.MaxShields,
            Streak = player.Streak,
        };
    }
}
