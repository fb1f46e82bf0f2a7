/*
 * Looks up the tickets of an hourly collection by match level, and its bonuses by park and by
 * streak day, in the table Load reads.
 */
namespace Joyvale.Source;

public sealed class HQTickets
{
    public HQTicketInfo hqTicketInfo = new();

    public void Load(string name) => hqTicketInfo = BalanceTable.Load<HQTicketInfo>(name);

    public int GetHqTicketAward(int matchLevel)
    {
        if (TableLookup.AtOrBelow(hqTicketInfo.ticketTable, row => row.level, matchLevel) is { } row) return row.tickets;
        Debugger.LogWarning("Error finding coin award at level:" + matchLevel);
        return hqTicketInfo.defaultTicketAward;
    }

    /// <summary>
    /// No qualifying row means no bonus: with rows for parks 2 and 5, park 1 gets 0.
    /// </summary>
    public int GetBonusTicketsPerPark(int parkLevel) =>
        TableLookup.AtOrBelow(hqTicketInfo.bonusTicketsPerParks, row => row.park, parkLevel)?.tickets ?? 0;

    public int GetBonusTicketsPercentagePerDay(int dailyStreak) =>
        TableLookup.AtOrBelow(hqTicketInfo.bonusTicketsPercentagePerDay, row => row.day, dailyStreak)?.percentage ?? 0;
}
