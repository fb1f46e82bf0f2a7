using Joyvale.Source.Match3;

namespace Joyvale.Source;

/// <summary>The player data and the economy's models, created with the manager and loaded when it wakes.</summary>
public sealed partial class GlobalManager : IEconomyContext
{
    public const string RaidInfoResource = "RaidInfo";

    public readonly PlayerData playerData = new();
    public readonly EntryFee entryFee = new();
    public readonly WeightedChance movesToTickets = new();
    public readonly CoinAwards coinAwards;
    public readonly HQTickets HqTickets = new();
    public readonly Shields shields;
    public readonly Attack attack;
    public readonly RewardsCalendar rewardsCalendar = new();
    public RaidConfigurationData raidConfigurationData = new();
    public StarProgressionTrail starProgressionTrail = new(0);

    /// <summary>The park of the player's park level, set once the park collection has loaded.</summary>
    public Park? park;

    /// <summary>The request layer, when a game server is configured; none in local mode.</summary>
    public IServerRequests? server;

    /// <summary>Entry fee of the level being played.</summary>
    public int EntryFeePaid;

    /// <summary>Difficulty of the level about to be played.</summary>
    public LevelDifficulty levelDifficulty;

    public DebugAttackSuccess debugAttackSuccess;

    public GlobalManager()
    {
        coinAwards = new CoinAwards(this);
        shields = new Shields(this);
        attack = new Attack(this);
    }

    public bool UseServer => server?.UseServer ?? false;

    PlayerData IEconomyContext.Player => playerData;

    StarProgressionTrail IEconomyContext.Trail => starProgressionTrail;

    Park? IEconomyContext.Park => park;

    /// <summary>The level to load next: the player's match level.</summary>
    public int GetLevelLoadNumber() => playerData.matchLevel;

    /// <summary>The tickets a win of the level being played pays back.</summary>
    public int GetLevelCompleteReward() => entryFee.GetLevelCompleteReward(levelDifficulty, EntryFeePaid);
}
