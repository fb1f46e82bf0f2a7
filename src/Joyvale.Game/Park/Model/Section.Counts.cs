namespace Joyvale.Source;

public sealed partial class Section
{
    public bool GetCounts(out int completed, out int total)
    {
        completed = total = 0;
        if (SectionInfo is null) return false;
        SectionInfo.GetCounts(States, out completed, out total);
        return true;
    }

    public bool IsSectionCompleted() => SectionInfo?.IsSectionCompleted(States) ?? false;

    /// <summary>Levels built, with no allowance for damage.</summary>
    public int GetCompletedCount() => SectionInfo is null ? 0 : States.Sum(s => s.buildLevel);

    public int GetNumberItemsAffordableToBuild()
    {
        if (SectionInfo is null)
        {
            Debugger.LogWarning("SectionInfo not defined when trying to GetNumberItemsAffordableToBuild");
            return 0;
        }
        return SectionInfo.sectionItems.Count(item => StateOf(item) is { buildState: BuildState.BUILDABLE } s && item.GetCoinCost(s.buildLevel) <= Player.coins);
    }

    /// <summary>Buildable items the coins pay for, and damaged ones they repair (or build, while still at level 0).</summary>
    public int GetNumberItemsAffordableToBuildAndFix()
    {
        if (SectionInfo is null)
        {
            Debugger.LogWarning("SectionInfo not defined when trying to GetNumberItemsAffordableToBuild");
            return 0;
        }
        return GetNumberItemsAffordableToBuild() + SectionInfo.sectionItems.Count(item =>
            StateOf(item) is { buildState: BuildState.DAMAGED } s && item.GetNextStepCost(s) <= Player.coins);
    }

    public int GetNumberItemsNotComplete()
    {
        if (SectionInfo is null)
        {
            Debugger.LogWarning("SectionInfo not defined when trying to GetNumberItemsNotComplete");
            return 0;
        }
        return States.Count(s => s.buildState != BuildState.COMPLETE);
    }

    public int GetNumberItemsComplete() => States.Count(s => s.buildState == BuildState.COMPLETE);

    /// <summary>The stars the player's progress is worth: 15 for the first park, 125 for each later one, 25 a section, a star a healthy level.</summary>
    public int TemporaryCalculateStars(int parkLevel, int sectionLevel)
    {
        var stars = 0;
        for (var p = 0; p < parkLevel; p++) stars += p == 0 ? 15 : 125;
        if (sectionLevel > 0) stars += 25 * sectionLevel;
        foreach (var state in States.Where(s => s.buildLevel > 0))
        {
            Debugger.Log("build level b4:" + state.buildLevel);
            var worth = state.buildLevel - (state.buildState == BuildState.DAMAGED ? 1 : 0);
            Debugger.Log("build level after:" + worth);
            stars += worth;
        }
        return stars;
    }

    /// <summary>The free tickets of an hourly collection: the level's award plus every completed section's harvest.</summary>
    public static int GetTotalFreeTicketsCollected(HQTickets tickets, PlayerData player) =>
        tickets.GetHqTicketAward(player.matchLevel) + player.completedSections.elements.Sum(s => s.ticketHarvest);
}
