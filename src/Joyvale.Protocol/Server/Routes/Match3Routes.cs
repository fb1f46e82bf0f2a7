/*
 * Declares the requests around one match: start with a bet, buy more moves, and finish with a
 * result.
 */
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

public static class Match3Routes
{
    public const string module = "match3";

    public static readonly ServerRoute Start = new(module, "start", typeof(Match3StartResponse), new Match3StartRequest { Bet = 1 });
    /// <summary>
    /// The result and the bin amounts travel together in one message, here 5, 3 and 2.
    /// </summary>
    public static readonly ServerRoute Finish = new(module, "finish", typeof(Match3FinishResponse),
        new Match3FinishRequest { Status = Match3Result.Match3Win, Bins = new UpdateBinsRequest { ShieldAmount = 5, AttackAmount = 3, RaidAmount = 2 } });
    public static readonly ServerRoute BuyMoreMoves = new(module, "buyMoreMoves", typeof(Match3BuyMovesResponse), new Empty());
}
