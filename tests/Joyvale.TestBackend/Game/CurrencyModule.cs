/*
 * Answers the currency routes with the player's totals, after replacing them or adding a signed
 * change where asked; both writing handlers check the whole request first, so a refused one leaves
 * both totals as they were.
 */
using Joyvale.Server.Routes;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.TestBackend.Game;

/// <summary>Tickets and coins: the totals the game reads at login and pushes after each change.</summary>
public sealed class CurrencyModule(GameServer server) : ISocketModule
{
    public void Map(SocketRoutes routes, SocketBackend backend)
    {
        routes.Handle(Wire(CurrencyRoutes.Get), call => server.With(call, p => p.Currency()));
        routes.Handle<Currency>(Wire(CurrencyRoutes.SetCurrencies), (request, call) => server.With(call, p =>
        {
            if (request is { HasTickets: true, Tickets: < 0 } || request is { HasCoins: true, Coins: < 0 })
                throw new SocketRouteError("TMB-400", "a total is never negative");
            // A field left out keeps its total, while an explicit 0 sets it to zero.
            if (request.HasTickets) p.Tickets = request.Tickets;
            if (request.HasCoins) p.Coins = request.Coins;
            return p.Currency();
        }));
        routes.Handle<Currency>(Wire(CurrencyRoutes.AddCurrencies), (request, call) => server.With(call, p =>
        {
            // With 5 tickets, a change of -6 is refused, and the coins sent with it are not added
            // either.
            if (p.Tickets + request.Tickets < 0 || p.Coins + request.Coins < 0)
                throw new SocketRouteError("TMB-400", "a total is never negative");
            p.Tickets += request.Tickets;
            p.Coins += request.Coins;
            return p.Currency();
        }));
    }
}
