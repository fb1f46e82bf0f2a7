/*
 * Holds the route for reading a player's account data, addressed to the cheats handler by a
 * literal name.
 */
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

public static class AccountRecoveryRoutes
{
    public const string module = "accountRecovery";

    public static readonly ServerRoute GetAccountSecretById = new("accountRecoveryCheats", "getAccountSecretById",
        typeof(AccountDataResponse), new AccountDataRequest { PlayerId = "player_id_uuid" });
}
