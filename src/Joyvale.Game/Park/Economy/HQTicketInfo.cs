namespace Joyvale.Source;

/// <summary>The free tickets of an hourly collection, with their park and streak bonuses.</summary>
public sealed class HQTicketInfo
{
    public int defaultTicketAward;
    public List<TicketRecord> ticketTable = [];
    public List<BonusTicketsPerPark> bonusTicketsPerParks = [];
    public List<BonusTicketsPercentagePerDay> bonusTicketsPercentagePerDay = [];
}

public sealed class TicketRecord
{
    public int level;
    public int tickets;
}

public sealed class BonusTicketsPerPark
{
    public int park;
    public int tickets;
}

public sealed class BonusTicketsPercentagePerDay
{
    public int day;
    public int percentage;
}
