using Protos;

namespace Joyvale.TestBackend.Game;

/// <summary>One account's game as the server keeps it. Every field is guarded by the player's own lock.</summary>
public sealed class GamePlayer(string accountId, BinBook? bins = null)
{
    public readonly Lock Gate = new();

    public string AccountId { get; } = accountId;
    public string Name = "LuckyPlayer";
    public string Avatar = "";
    public long MatchLevel = 1;
    public long Stars;
    public long StarRecord;
    public long Tickets = GameRules.StartTickets;
    public long Coins;
    public long ParkLevel;
    public long SectionLevel;
    public List<Building> Buildings = [];
    public long ShieldsAmount, AttackAmount, RaidAmount, ChanceAmount;
    public int Shields;
    public Match3State Match3Status = Match3State.Initial;
    public int LastBet = 1;
    public int Streak;
    public int Starts, Finishes;
    public readonly SortedDictionary<int, long> Inventory = [];

    /// <summary>The social-network user linked on the game server, or "".</summary>
    public string FacebookId = "";

    /// <summary>Friends, requests waiting for this player's answer, and requests this player sent, by account id, oldest first.</summary>
    public readonly List<string> Friends = [], Pending = [], Invited = [];

    /// <summary>Everyone who attacked or raided this player, most recent first, each once.</summary>
    public readonly List<string> Revenge = [];

    /// <summary>The attacks and raids on this player's park, oldest first; acknowledged entries stay in the whole feed.</summary>
    public readonly List<NewsEntry> News = [];

    /// <summary>Who the next raid takes coins from (an account id or a bot's id), and its top prize.</summary>
    public string? RaidTarget;
    public long RaidMaxReward;

    /// <summary>When the free tickets may next be collected, and how many collections in a row.</summary>
    public DateTime FreeTicketsAt;
    public int FreeTicketStreak;

    /// <summary>The short friend code, the same for an account every time.</summary>
    public string Code { get; } = new([.. accountId.Where(char.IsLetterOrDigit).Take(8).Select(char.ToUpperInvariant)]);

    public Profile Profile() => new() { PlayerId = AccountId, Name = Name, Avatar = Avatar, Code = Code, FacebookId = FacebookId };

    public PublicProfile PublicProfile() => new()
    {
        PlayerId = AccountId,
        Name = Name,
        Avatar = Avatar,
        MatchLevel = (int)MatchLevel,
        Stars = (int)Stars,
        FacebookId = FacebookId,
    };

    public OpponentInfo Opponent() => new() { PublicProfile = PublicProfile(), ParkState = Park() };

    /// <summary>The bins' sizes at the player's match level, as the balance tables give them.</summary>
    public long ShieldsSize => bins?.Shields(MatchLevel) ?? GameRules.ShieldBinSize;
    public long AttackSize => bins?.Attack(MatchLevel) ?? GameRules.AttackBinSize;
    public long RaidSize => bins?.Raid(MatchLevel) ?? GameRules.RaidBinSize;
    public long ChanceSize => GameRules.ChanceBinSize;
    public int MaxShields => GameRules.MaxShields(MatchLevel);

    public Bins Bins() => new()
    {
        ShieldsAmount = ShieldsAmount,
        ShieldsSize = ShieldsSize,
        IsShieldFull = ShieldsAmount >= ShieldsSize,
        AttackAmount = AttackAmount,
        AttackSize = AttackSize,
        IsAttackFull = AttackAmount >= AttackSize,
        RaidAmount = RaidAmount,
        RaidSize = RaidSize,
        IsRaidFull = RaidAmount >= RaidSize,
        ChanceAmount = ChanceAmount,
        ChanceSize = ChanceSize,
        IsChanceFull = ChanceAmount >= ChanceSize,
    };

    public ParkState Park() => new() { ParkLevel = ParkLevel, SectionLevel = SectionLevel, Buildings = { Buildings.Select(b => b.Clone()) } };


    public Currency Currency() => new() { Tickets = Tickets, Coins = Coins };
}

/// <summary>One event of a player's news feed and whether the player has acknowledged it.</summary>
public sealed class NewsEntry(NewsFeedEntry entry)
{
    public NewsFeedEntry Entry { get; } = entry;

    public bool Acknowledged;
}

/// <summary>The numbers the server plays by where the game's content does not give them.</summary>
public static class GameRules
{
    public const long StartTickets = 7000;
    public const long ShieldBinSize = 5;
    public const long AttackBinSize = 6;
    public const long RaidBinSize = 8;
    public const long ChanceBinSize = 10;
    public const int FirstItem = (int)InventoryItemId.InventoryShield;
    public const int LastItem = (int)InventoryItemId.InventoryTornado;
    public const long LastMatchLevel = 325;

    /// <summary>An attack's coins, whether it lands or is blocked by a shield.</summary>
    public const long AttackReward = 2000, BlockedAttackReward = 500;

    /// <summary>A raid's top prize for every park the raider has reached.</summary>
    public const long RaidRewardPerPark = 1000;

    /// <summary>The free tickets and how long until they can be collected again.</summary>
    public const int FreeTickets = 100;
    public static readonly TimeSpan FreeTicketsInterval = TimeSpan.FromHours(4);

    /// <summary>Shields a player may hold, growing with the match level as the shield table does.</summary>
    public static int MaxShields(long matchLevel) => matchLevel switch { < 15 => 1, < 40 => 2, < 90 => 3, _ => 4 };
}
