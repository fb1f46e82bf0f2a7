using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.TestBackend.Game;

/// <summary>
/// The news feed: every attack and raid on the player's park, newest last. The player acknowledges
/// everything that is in the feed when the news is seen; the whole feed keeps acknowledged entries.
/// </summary>
public sealed class NewsModule(GameServer server) : ISocketModule
{
    /// <summary>How many entries the whole feed keeps.</summary>
    public const int Kept = 30;

    public void Map(SocketRoutes routes, SocketBackend backend)
    {
        routes.Handle(Wire(NewsRoutes.GetNewsFeed), call => server.With(call, p => Feed(p.News)));
        routes.Handle(Wire(NewsRoutes.GetNonAckNewsFeed), call => server.With(call, p => Feed(p.News.Where(n => !n.Acknowledged))));
        routes.Handle(Wire(NewsRoutes.Ack), call => server.With(call, p =>
        {
            foreach (var entry in p.News)
                entry.Acknowledged = true;
            return new NewsFeed();
        }));
    }

    static NewsFeed Feed(IEnumerable<NewsEntry> entries) => new() { Entries = { entries.Select(e => e.Entry.Clone()) } };

    /// <summary>Adds an event to a player's feed; the caller holds the player's lock.</summary>
    public static void Add(GamePlayer victim, Profile actor, NewsType type, long coins, DateTime when)
    {
        victim.News.Add(new NewsEntry(new NewsFeedEntry
        {
            PlayerName = actor.Name,
            PlayerAvatar = actor.Avatar,
            Type = type,
            Coins = coins,
            ActionTimestamp = Timestamp.FromDateTime(DateTime.SpecifyKind(when, DateTimeKind.Utc)),
        }));
        if (victim.News.Count > Kept)
            victim.News.RemoveAt(0);
    }
}
