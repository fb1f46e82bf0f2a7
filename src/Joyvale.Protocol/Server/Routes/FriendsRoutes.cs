/*
 * Declares the requests that read or change the friends list. Each names FriendsList as its
 * answer, so a caller can decode every change the same way as a plain read.
 */
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

public static class FriendsRoutes
{
    public const string module = "friends";

    public static readonly ServerRoute Get = new(module, "get", typeof(FriendsList), new Empty());
    /// <summary>
    /// The decision travels in the message's Accept flag, not in the route text.
    /// </summary>
    public static readonly ServerRoute Accept = new(module, "accept", typeof(FriendsList),
        new AcceptFriendRequest { PlayerId = "player_id_uuid", Accept = true });
    public static readonly ServerRoute Invite = new(module, "invite", typeof(FriendsList),
        new InviteFriendRequest { PlayerId = "player_id_uuid" });
    public static readonly ServerRoute InviteByCode = new(module, "inviteByCode", typeof(FriendsList),
        new InviteFriendByCodeRequest { PlayerCode = "ABC123" });
    public static readonly ServerRoute InviteFacebookFriends = new(module, "inviteFacebookFriends", typeof(FriendsList),
        new InviteFacebookFriends { FacebookIds = { "social_id" } });
}
