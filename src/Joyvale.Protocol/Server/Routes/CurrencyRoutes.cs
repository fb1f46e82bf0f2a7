/*
 * Declares one read and two cheat writes for the player's currencies. All three name Currency as
 * the answer, so a caller decoding by responseType handles one type throughout.
 */
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

public static class CurrencyRoutes
{
    public const string module = "currency";
    const string cheats = "currencyCheats";

    public static readonly ServerRoute Get = new(module, "get", typeof(Currency), new Empty());
    public static readonly ServerRoute AddCurrencies = new(cheats, "addCurrencies", typeof(Currency), new Currency { Tickets = 10, Coins = 100 });
    public static readonly ServerRoute SetCurrencies = new(cheats, "setCurrencies", typeof(Currency), new Currency { Tickets = 10, Coins = 100 });
}
