using Joyvale.Server.Routes;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.TestBackend.Game;

/// <summary>
/// Attacks between parks. A shield blocks an attack and is used up; otherwise the item attacked is
/// damaged and remembers its attacker. Either way the attacker wins coins and empties a bin's worth
/// of the attack bin, which must be full, and the victim hears of it: a push while connected, the news feed, and the
/// attacker on the revenge list.
/// </summary>
public sealed class AttackModule(GameServer server) : ISocketModule
{
    /// <summary>The chance that a bot defends itself.</summary>
    public const double BotBlocks = 0.25;

    public void Map(SocketRoutes routes, SocketBackend backend)
    {
        routes.Handle(Wire(AttackRoutes.GetRandomProfile), call => Social(call, p => new AttackRandomProfileResponse
        {
            Attackee = server.Opponents.Info(server.Opponents.Pick(p), p),
        }));
        routes.Handle(Wire(AttackRoutes.GetPlayers), call => Social(call, p => new AttackGetPlayersResponse
        {
            RandomProfile = server.Opponents.Info(server.Opponents.Pick(p), p),
            RevengeList = { Revenge(p) },
            FriendsList = { Friends(p) },
        }));
        routes.Handle(Wire(AttackRoutes.GetRevengeList), call => Social(call, p => new AttackRevengeListResponse { RevengeProfiles = { Revenge(p) } }));
        routes.Handle(Wire(AttackRoutes.GetFriendsList), call => Social(call, p => new AttackFriendsListResponse { AttackableFriends = { Friends(p) } }));
        routes.Handle<AttackRequest>(Wire(AttackRoutes.Attack), (request, call) => Social(call, p => Attack(p, request)));
    }

    TMessage Social<TMessage>(SocketCall call, Func<GamePlayer, TMessage> answer)
    {
        var player = server.Player(call);
        lock (server.Social)
            return answer(player);
    }

    List<OpponentInfo> Revenge(GamePlayer player)
    {
        string[] ids;
        lock (player.Gate)
            ids = [.. player.Revenge];
        return [.. ids.Select(id => server.Opponents.Info(id, player))];
    }

    List<OpponentInfo> Friends(GamePlayer player)
    {
        string[] ids;
        lock (player.Gate)
            ids = [.. player.Friends];
        return [.. ids.Select(id => server.Opponents.Info(id, player))];
    }

    AttackResponse Attack(GamePlayer attacker, AttackRequest request)
    {
        if (request.PlayerId.Length == 0 || request.PlayerId == attacker.AccountId)
            throw new SocketRouteError("TMB-400", "no opponent to attack");
        var victim = server.Find(request.PlayerId);
        if (victim is null && !Opponents.IsBot(request.PlayerId))
            throw new SocketRouteError("TMB-400", "no player " + request.PlayerId);
        lock (attacker.Gate)
            if (!BinFull(attacker.AttackAmount, attacker.AttackSize))
                throw new SocketRouteError("TMB-400", "the attack bin is not full");

        bool blocked;
        if (victim is null)
            lock (server.Chance)
                blocked = server.Chance.NextDouble() < BotBlocks;
        else
        {
            Profile opponent;
            PublicProfile attackerPublic;
            lock (attacker.Gate)
                (opponent, attackerPublic) = (attacker.Profile(), attacker.PublicProfile());
            blocked = Hit(server, victim, attacker.AccountId, opponent, attackerPublic, request.BuildingId);
        }

        var reward = blocked ? GameRules.BlockedAttackReward : GameRules.AttackReward;
        lock (attacker.Gate)
        {
            attacker.Coins += reward;
            attacker.AttackAmount = Math.Max(0, attacker.AttackAmount - attacker.AttackSize);
            return new AttackResponse
            {
                Blocked = blocked,
                Reward = reward,
                NewCoins = attacker.Coins,
                NewAttackBinAmount = (int)attacker.AttackAmount,
                NewAttackBinSize = (int)attacker.AttackSize,
            };
        }
    }

    /// <summary>A bin without a positive size never fills.</summary>
    public static bool BinFull(long amount, long size) => size > 0 && amount >= size;

    /// <summary>
    /// The attack on a player's item: a shield blocks it, else the item is damaged. The victim learns
    /// of it by push, news and revenge list. Returns whether it was blocked.
    /// </summary>
    public static bool Hit(GameServer server, GamePlayer victim, string attackerId, Profile opponent, PublicProfile attackerPublic, int index)
    {
        PlayerAttackedNotification push;
        lock (victim.Gate)
        {
            if (index < 0 || index >= victim.Buildings.Count)
                throw new SocketRouteError("TMB-400", "no item " + index + " in that park");
            var blocked = victim.Shields > 0;
            if (blocked)
            {
                victim.Shields--;
                victim.Inventory[(int)InventoryItemId.InventoryShield] = victim.Shields;
            }
            else
            {
                victim.Buildings[index].Healthy = false;
                victim.Buildings[index].LastAttacker = attackerPublic;
            }
            victim.Revenge.Remove(attackerId);
            victim.Revenge.Insert(0, attackerId);
            NewsModule.Add(victim, opponent, blocked ? NewsType.NewsAttackLose : NewsType.NewsAttackWin, 0, server.Clock());
            push = new PlayerAttackedNotification
            {
                AccountId = victim.AccountId,
                Opponent = opponent,
                NewParkState = victim.Park(),
                Blocked = blocked,
                NewShields = victim.Shields,
                AttackedIndex = index,
            };
        }
        server.Push(victim.AccountId, AttackHooks.AttackNotify, push);
        return push.Blocked;
    }
}
