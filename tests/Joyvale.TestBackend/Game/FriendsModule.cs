/*
 * Keeps three id lists on each player: Friends, Pending for requests received and Invited for
 * requests sent. A request from A to B is written twice, in A's Invited and B's Pending, so every
 * change here must touch both players. The handlers run under server.Social, which makes such a
 * two-sided change one step, while each player's Gate is held only briefly for that player's
 * lists. Invite and Accept end in Befriend when both sides agree, and List builds the answer.
 */
using Joyvale.Server.Routes;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.TestBackend.Game;

/// <summary>
/// Friends. A request, by id or by friend code, waits for the other player's answer; two players who
/// ask each other are friends at once, as are players whose social-network friends include each other.
/// Every route answers with the caller's list.
/// </summary>
public sealed class FriendsModule(GameServer server) : ISocketModule
{
    /// <summary>How many other players the list suggests.</summary>
    public const int Suggestions = 5;

    public void Map(SocketRoutes routes, SocketBackend backend)
    {
        routes.Handle(Wire(FriendsRoutes.Get), call => Social(call, List));
        routes.Handle<InviteFriendRequest>(Wire(FriendsRoutes.Invite), (request, call) => Social(call, p =>
        {
            Invite(p, server.Find(request.PlayerId) ?? throw new SocketRouteError("TMB-400", "no player " + request.PlayerId));
            return List(p);
        }));
        routes.Handle<InviteFriendByCodeRequest>(Wire(FriendsRoutes.InviteByCode), (request, call) => Social(call, p =>
        {
            Invite(p, server.ByCode(request.PlayerCode) ?? throw new SocketRouteError("TMB-400", "no player has the code " + request.PlayerCode));
            return List(p);
        }));
        routes.Handle<AcceptFriendRequest>(Wire(FriendsRoutes.Accept), (request, call) => Social(call, p =>
        {
            var other = server.Find(request.PlayerId);
            bool asked;
            // Remove both tests for the request and uses it up, so declining also clears it from
            // both players.
            lock (p.Gate)
                asked = p.Pending.Remove(request.PlayerId);
            if (!asked || other is null)
                throw new SocketRouteError("TMB-400", "no friend request from " + request.PlayerId);
            lock (other.Gate)
                other.Invited.Remove(p.AccountId);
            if (request.Accept)
                Befriend(p, other);
            return List(p);
        }));
        routes.Handle<InviteFacebookFriends>(Wire(FriendsRoutes.InviteFacebookFriends), (request, call) => Social(call, p =>
        {
            // The caller's list alone decides: each listed player becomes a friend at once, with
            // no request to accept.
            foreach (var other in server.Players.Values.Where(o => o != p && o.FacebookId.Length > 0 && request.FacebookIds.Contains(o.FacebookId)).ToList())
                Befriend(p, other);
            return List(p);
        }));
    }

    TMessage Social<TMessage>(SocketCall call, Func<GamePlayer, TMessage> answer)
    {
        var player = server.Player(call);
        // Without this lock, two players inviting each other at the same moment could each find no
        // request from the other, and both would end up pending instead of friends.
        lock (server.Social)
            return answer(player);
    }

    void Invite(GamePlayer from, GamePlayer to)
    {
        if (to == from)
            throw new SocketRouteError("TMB-400", "that is the player's own code");
        bool theyAsked;
        lock (from.Gate)
        {
            if (from.Friends.Contains(to.AccountId))
                return;
            // If B has already asked A, A's invitation finds B in Pending, clears both halves of
            // that request and befriends them. Otherwise the request is recorded on both sides,
            // and repeating it adds no duplicates.
            theyAsked = from.Pending.Remove(to.AccountId);
            if (!theyAsked && !from.Invited.Contains(to.AccountId))
                from.Invited.Add(to.AccountId);
        }
        lock (to.Gate)
        {
            if (theyAsked) to.Invited.Remove(from.AccountId);
            else if (!to.Pending.Contains(from.AccountId)) to.Pending.Add(from.AccountId);
        }
        if (theyAsked)
            Befriend(from, to);
    }

    static void Befriend(GamePlayer a, GamePlayer b)
    {
        // The gates are taken one after the other, never both at once, so two calls with the
        // players swapped cannot deadlock.
        foreach (var (one, other) in new[] { (a, b), (b, a) })
            lock (one.Gate)
            {
                one.Pending.Remove(other.AccountId);
                one.Invited.Remove(other.AccountId);
                if (!one.Friends.Contains(other.AccountId))
                    one.Friends.Add(other.AccountId);
            }
    }

    FriendsList List(GamePlayer player)
    {
        string[] friends, pending, invited;
        // The ids are copied so that this Gate is released before Profile locks the other players'
        // gates.
        lock (player.Gate)
            (friends, pending, invited) = ([.. player.Friends], [.. player.Pending], [.. player.Invited]);
        var known = friends.Concat(pending).Concat(invited).Append(player.AccountId).ToHashSet(StringComparer.Ordinal);
        // Ordinal order keeps the choice stable: with eight unrelated players, the five lowest ids
        // are suggested each time.
        var suggested = server.Players.Keys.Where(id => !known.Contains(id)).Order(StringComparer.Ordinal).Take(Suggestions);
        return new FriendsList
        {
            Friends = { friends.Select(Profile) },
            Pending = { pending.Select(Profile) },
            Invited = { invited.Select(Profile) },
            Suggested = { suggested.Select(Profile) },
        };
    }

    PublicProfile Profile(string id)
    {
        // An id in a list must belong to a player the server knows; a single unknown one fails the
        // whole answer.
        var other = server.Find(id) ?? throw new SocketRouteError("TMB-500", "lost player " + id);
        lock (other.Gate)
            return other.PublicProfile();
    }
}
