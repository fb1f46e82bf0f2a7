using Protos;

namespace Joyvale.TestBackend.Game;

/// <summary>One account's game as the server keeps it. Every field is guarded by the player's own lock.</summary>
public sealed class GamePlayer(string accountId)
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

    public long ShieldsSize => GameRules.ShieldBinSize;
    public long AttackSize => GameRules.AttackBinSize;
    public long RaidSize => GameRules.RaidBinSize;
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

    /// <summary>Shields a player may hold, growing with the match level as the shield table does.</summary>
    public static int MaxShields(long matchLevel) => matchLevel switch { < 15 => 1, < 40 => 2, < 90 => 3, _ => 4 };
}
