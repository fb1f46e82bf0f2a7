namespace Joyvale.Source;

/// <summary>The ticket prices of levels and bets, and the ticket factors of a win.</summary>
public sealed class EntryFeeInfo
{
    public int defaultTickets;
    public int defaultMultiplier;

    /// <summary>The multipliers of bet levels 1, 2 and 3, in that order.</summary>
    public List<int> multipliers = [];

    /// <summary>The level-complete ticket factor, indexed by level difficulty.</summary>
    public List<double> rewardMultiplierByDifficulty = [];

    public List<EntryFeeRecord> entryFees = [];
}

/// <summary>The base fee from a match level on.</summary>
public sealed class EntryFeeRecord
{
    public int matchLevel;
    public int tickets;
}
