/*
 * Prices a level in tickets as the base fee of the player's match level times the multiplier of
 * the last bet, and derives the continue fee from that total. Load must run first: it supplies
 * both the player and the table, and the fee methods that read the player throw without it.
 */
using System.Globalization;
using Joyvale.Source.Match3;

namespace Joyvale.Source;

/// <summary>The ticket price of a level at a bet, of a continue, and the tickets a win pays back.</summary>
public sealed class EntryFee
{
    public const string Resource = "EntryFeeInfo";

    public EntryFeeInfo entryFeeInfo = new();
    public PlayerData? pd;

    public void Load(PlayerData playerData)
    {
        pd = playerData;
        entryFeeInfo = BalanceTable.Load<EntryFeeInfo>(Resource);
    }

    PlayerData Player => pd ?? throw new InvalidOperationException("the entry fee is not loaded");

    /// <summary>The multiplier of a bet level from 1 to 3; any other level, or one the table lacks, gives 1.</summary>
    public int GetMultiplier(int betLevel)
    {
        if (betLevel is < 1 or > 3)
        {
            Debugger.LogWarning("error getting bet multiplier betLevel out of range:" + betLevel);
            return 1;
        }
        if (betLevel > entryFeeInfo.multipliers.Count)
        {
            Debugger.LogWarning("bet multiplier index is not valid");
            return 1;
        }
        return entryFeeInfo.multipliers[betLevel - 1];
    }

    public int GetEntryFee()
    {
        int level = Player.matchLevel, bet = Player.lastBet;
        // With no fee rows the default is returned as the whole price, so the bet does not
        // multiply it.
        if (entryFeeInfo.entryFees.Count == 0)
        {
            Debugger.LogError("EntryFees are empty using default");
            return entryFeeInfo.defaultTickets;
        }
        var tickets = GetBaseEntryFee();
        var multiplier = BetMultiplier(bet, entryFeeInfo.defaultMultiplier);
        var total = multiplier * tickets;
        Debugger.Log(string.Create(CultureInfo.InvariantCulture,
            $"matchLevel:{level} betLevel:{bet} tickets:{tickets} multiplier:{multiplier} totalTicketCost:{total}"));
        return total;
    }

    /// <summary>The price of the player's match level before the bet.</summary>
    public int GetBaseEntryFee()
    {
        int level = Player.matchLevel;
        if (entryFeeInfo.entryFees.Count == 0)
        {
            Debugger.LogError("EntryFees are empty using default");
            return entryFeeInfo.defaultTickets;
        }
        // The search runs from the end, so rows must ascend by match level. With rows at 1, 10 and
        // 20, level 12 pays the row of 10.
        if (TableLookup.AtOrBelow(entryFeeInfo.entryFees, row => row.matchLevel, level) is { } row) return row.tickets;
        Debugger.LogError("Error finding entry fee for level:" + level);
        return entryFeeInfo.defaultTickets;
    }

    /// <summary>Continuing costs 0.8, 1.2 and then 1.5 times the entry fee.</summary>
    public int GetContinueFee()
    {
        var fee = GetEntryFee();
        int continues = Player.continueCount, bet = Player.lastBet;
        var factor = continues switch { 0 => 0.8f, 1 => 1.2f, _ => 1.5f };
        // The cast drops the fraction: a fee of 7 gives 5.6, 8.4 and 10.5, so continues cost 5, 8
        // and then 10 tickets.
        var cost = (int)(factor * fee);
        Debugger.Log(string.Create(CultureInfo.InvariantCulture,
            $"continueCount: {continues} betLevel: {bet} multiplier: {BetMultiplier(bet, 1)} costToContinue: {cost}"));
        return cost;
    }

    /// <summary>The tickets a win pays back: the difficulty's factor times the fee paid.</summary>
    public int GetLevelCompleteReward(LevelDifficulty difficulty, int entryFeePaid)
    {
        var factors = entryFeeInfo.rewardMultiplierByDifficulty;
        var index = (int)difficulty;
        if (index < 0 || index >= factors.Count)
        {
            Debugger.LogError($"the entry fee table has no win factor for {difficulty} levels");
            return 0;
        }
        // Rounds toward zero, so a factor of 1.5 on a fee of 5 pays back 7.
        return (int)(factors[index] * entryFeePaid);
    }

    /// <summary>
    /// A bet below 1 is priced as bet 1. A bet beyond the table takes the caller's fallback: the
    /// table's default multiplier for the fee, 1 for the continue log.
    /// </summary>
    int BetMultiplier(int bet, int fallback)
    {
        var index = bet - 1;
        if (index < 0)
        {
            Debugger.LogError("Error, betLevel is 1 based");
            index = 0;
        }
        if (index < entryFeeInfo.multipliers.Count) return entryFeeInfo.multipliers[index];
        Debugger.LogError("Error finding multiplier for betLevel:" + bet);
        return fallback;
    }
}
