/*
 * Lists the attack requests with the answer type each one declares; the four lookups send an empty
 * message, and only the attack itself names a target.
 */
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

public static class AttackRoutes
{
    public const string module = "attack";

    public static readonly ServerRoute GetFriendsList = new(module, "getFriendsList", typeof(AttackFriendsListResponse), new Empty());
    public static readonly ServerRoute GetRevengeList = new(module, "getRevengeList", typeof(AttackRevengeListResponse), new Empty());
    public static readonly ServerRoute GetRandomProfile = new(module, "getRandomProfile", typeof(AttackRandomProfileResponse), new Empty());
    public static readonly ServerRoute GetPlayers = new(module, "getPlayers", typeof(AttackGetPlayersResponse), new Empty());
    /// <summary>
    /// Resolves to "attack.attack"; the example needs both a player and a building, and ServerRoute
    /// only checks it for null.
    /// </summary>
    public static readonly ServerRoute Attack = new(module, "attack", typeof(AttackResponse),
        new AttackRequest { PlayerId = "player_id_uuid", BuildingId = 0 });
}
