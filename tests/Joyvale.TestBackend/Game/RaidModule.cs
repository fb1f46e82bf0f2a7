using Joyvale.Server.Routes;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.TestBackend.Game;

/// <summary>
/// Raids. The raid goes to the player's current target; the cards are drawn until one prize kind has
/// turned up three times, and that kind's prize is won, scaled by the number of times the raid bin
/// filled; a raid bin that is not full is refused. A player victim loses what the raid took (never more than it has), reads it in its news
/// feed and, while connected, gets a push; the raider is given its next target.
/// </summary>
public sealed class RaidModule(GameServer server) : ISocketModule
{
    public const int CardsToWin = 3;

    public void Map(SocketRoutes routes, SocketBackend backend)
    {
        routes.Handle(Wire(RaidRoutes.Raid), call =>
        {
            var player = server.Player(call);
            lock (server.Social)
                return Raid(player);
        });
    }

    /// <summary>The player's raid target, chosen when the player has none yet. Runs under <see cref="GameServer.Social"/>.</summary>
    public static RaidNextTarget Target(GameServer server, GamePlayer player)
    {
        string target;
        long reward;
        lock (player.Gate)
        {
            if (player.RaidTarget is null || player.RaidTarget == player.AccountId)
            {
                player.RaidTarget = server.Opponents.Pick(player);
                player.RaidMaxReward = GameRules.RaidRewardPerPark * (player.ParkLevel + 1);
            }
            (target, reward) = (player.RaidTarget, player.RaidMaxReward);
        }
        return new RaidNextTarget { Victim = server.Opponents.Public(target, player), NextMaxReward = reward };
    }

    /// <summary>Takes up to this many coins from a player, who learns of it by push, news and revenge list. Returns what was taken.</summary>
    public static long Rob(GameServer server, GamePlayer victim, string raiderId, Profile raider, long coins)
    {
        PlayerRaidedNotification push;
        lock (victim.Gate)
        {
            var stolen = Math.Clamp(coins, 0, victim.Coins);
            victim.Coins -= stolen;
            victim.Revenge.Remove(raiderId);
            victim.Revenge.Insert(0, raiderId);
            NewsModule.Add(victim, raider, NewsType.NewsRaid, stolen, server.Clock());
            push = new PlayerRaidedNotification { AccountId = victim.AccountId, Opponent = raider, Stolen = stolen, NewCoins = victim.Coins };
        }
        server.Push(victim.AccountId, RaidHooks.RaidNotify, push);
        return push.Stolen;
    }

    RaidResponse Raid(GamePlayer raider)
    {
        lock (raider.Gate)
            if (!AttackModule.BinFull(raider.RaidAmount, raider.RaidSize))
                throw new SocketRouteError("TMB-400", "the raid bin is not full");
        var target = Target(server, raider);
        var cards = new List<RaidChestType>();
        var counts = new int[4];
        lock (server.Chance)
            while (true)
            {
                var card = (RaidChestType)server.Chance.Next(1, 4);
                cards.Add(card);
                if (++counts[(int)card] == CardsToWin) break;
            }

        long reward, multiplier;
        long[] prizes;
        Profile raiderProfile;
        lock (raider.Gate)
        {
            multiplier = Math.Max(1, raider.RaidAmount / raider.RaidSize);
            var top = target.NextMaxReward * multiplier;
            prizes = [top, (long)Math.Floor(top * 0.66f), (long)Math.Floor(top * 0.33f)];
            reward = prizes[(int)cards[^1] - 1];
            raider.RaidAmount = Math.Max(0, raider.RaidAmount - multiplier * raider.RaidSize);
            raider.Coins += reward;
            raiderProfile = raider.Profile();
        }

        if (server.Find(target.Victim.PlayerId) is { } victim && victim != raider)
            Rob(server, victim, raider.AccountId, raiderProfile, reward);

        lock (raider.Gate)
        {
            raider.RaidTarget = server.Opponents.Pick(raider, avoid: target.Victim.PlayerId);
            raider.RaidMaxReward = GameRules.RaidRewardPerPark * (raider.ParkLevel + 1);
        }
        var next = Target(server, raider);
        lock (raider.Gate)
            return new RaidResponse
            {
                Reward = reward,
                NewCoins = raider.Coins,
                NewRaidBinAmount = raider.RaidAmount,
                NewRaidBinSize = raider.RaidSize,
                PossiblePrizes = { prizes },
                PrizeCards = { cards },
                RewardMultiplierUsed = (int)multiplier,
                NextTarget = next,
            };
    }
}
