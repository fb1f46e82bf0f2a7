using Protos;

namespace Joyvale.TestBackend.Game;

/// <summary>
/// Whom a player attacks and raids: another player who has logged in when there is one, else one of
/// the server's bots, whose park is made up to look like the player's own. Everything here runs
/// under <see cref="GameServer.Social"/> and takes the players' own locks inside it.
/// </summary>
public sealed class Opponents(GameServer server)
{
    public const string BotPrefix = "bot-";

    static readonly string[] BotNames = ["Rival", "Marla", "Tobin", "Quincy", "Odette"];

    public static bool IsBot(string playerId) => playerId.StartsWith(BotPrefix, StringComparison.Ordinal);

    /// <summary>An opponent for this player; never the player, and a bot only when nobody else has played.</summary>
    public string Pick(GamePlayer player, string? avoid = null)
    {
        var others = server.Players.Values.Where(p => p.AccountId != player.AccountId).Select(p => p.AccountId).Order(StringComparer.Ordinal).ToList();
        if (others.Count > 1 && avoid is not null) others.Remove(avoid);
        lock (server.Chance)
            return others.Count > 0 ? others[server.Chance.Next(others.Count)] : BotPrefix + (server.Chance.Next(BotNames.Length) + 1);
    }

    /// <summary>An opponent as the attack screens show it. </summary>
    public OpponentInfo Info(string playerId, GamePlayer viewer)
    {
        if (server.Find(playerId) is { } other && other != viewer)
            lock (other.Gate)
                return other.Opponent();
        lock (viewer.Gate)
            return Bot(playerId, viewer);
    }

    public PublicProfile Public(string playerId, GamePlayer viewer) => Info(playerId, viewer).PublicProfile;

    OpponentInfo Bot(string playerId, GamePlayer viewer)
    {
        var number = int.TryParse(playerId.AsSpan(BotPrefix.Length), out var n) && n >= 1 && n <= BotNames.Length ? n : 1;
        var section = server.Parks.At(viewer.ParkLevel, viewer.SectionLevel) ?? server.Parks.At(0, 0)!;
        var park = new ParkState { ParkLevel = viewer.ParkLevel, SectionLevel = viewer.SectionLevel };
        // A bot's park is the same every time it is shown: its levels follow from its number.
        park.Buildings.Add(section.ItemLevels.Select((levels, i) => new Building { Level = Math.Max(1, (number + i) % (levels + 1)), Healthy = true }));
        return new OpponentInfo
        {
            PublicProfile = new PublicProfile { PlayerId = BotPrefix + number, Name = BotNames[number - 1], MatchLevel = (int)viewer.MatchLevel, Stars = (int)viewer.Stars },
            ParkState = park,
        };
    }
}
