namespace Joyvale.Source;

/// <summary>A section as its park file describes it. Its name is also the name of its art.</summary>
public sealed class SectionInfo
{
    public int id;
    public string name = "";
    public string prefabOverride = "";

    /// <summary>The section's share of the free-ticket award once completed.</summary>
    public int ticketHarvest;

    public List<CompletionAward> completionAwards = [];
    public List<SectionItem> sectionItems = [];

    /// <summary>Levels built, less one per damaged item (even at level 0), against all levels there are.</summary>
    public void GetCounts(IReadOnlyList<SectionItemState> states, out int completedCount, out int totalCount)
    {
        completedCount = 0;
        totalCount = 0;
        foreach (var item in sectionItems)
        {
            totalCount += item.buildLevels.Count;
            if (item.index >= states.Count) continue;
            var state = states[item.index];
            completedCount += state.buildLevel - (state.buildState == BuildState.DAMAGED ? 1 : 0);
        }
    }

    public bool IsSectionCompleted(IReadOnlyList<SectionItemState> states)
    {
        GetCounts(states, out var completed, out var total);
        return completed >= total;
    }
}
