using Newtonsoft.Json;

namespace Joyvale.Source;

/// <summary>A buildable item of a section with its ladder of build levels.</summary>
public sealed class SectionItem
{
    /// <summary>The item's position in its section, numbered at load whatever the file says.</summary>
    public int index;

    public List<BuildLevel> buildLevels = [];

    /// <summary>The scene object that shows the item, linked when the section's scene is built.</summary>
    [JsonIgnore]
    public object? sectionItemScript;

    public int MaxBuildLevel => buildLevels.Count;

    /// <summary>The item's state in the section shown.</summary>
    public SectionItemState? GetSectionItemState(Section? current) =>
        current?.buildStates is { } states && index < states.elements.Count ? states.elements[index] : null;

    /// <summary>The coins to build the next level from the given one; 0 beyond the ladder.</summary>
    public int GetCoinCost(int buildLevel)
    {
        if (buildLevel >= 0 && buildLevel < buildLevels.Count) return buildLevels[buildLevel].coinCost;
        Debugger.LogWarning("data error in coinCost array is bigger than build level");
        return 0;
    }

    /// <summary>
    /// What the item's next step costs: a repair when it is damaged above level 0; a damaged item still at
    /// level 0 has nothing to repair and is built, so it costs its first level like a buildable one.
    /// </summary>
    public int GetNextStepCost(SectionItemState state) =>
        state is { buildState: BuildState.DAMAGED, buildLevel: > 0 } ? GetRepairCost(state.buildLevel) : GetCoinCost(state.buildLevel);

    /// <summary>The coins to repair an item standing at the given level: the repair cost of the level below it.</summary>
    public int GetRepairCost(int buildLevel)
    {
        var at = buildLevel - 1;
        if (at < 0)
        {
            Debugger.LogWarning("error getting repair level");
            at = 0;
        }
        if (at < buildLevels.Count) return buildLevels[at].repairCost;
        Debugger.LogWarning($"data error in coinCost array is bigger than build level:{buildLevel} count:{buildLevels.Count}");
        return 0;
    }
}

public sealed class BuildLevel
{
    /// <summary>Coins to build up to the next level from this one.</summary>
    public int coinCost;

    /// <summary>Coins to repair an item standing at the level after this one.</summary>
    public int repairCost;
}
