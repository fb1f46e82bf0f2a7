using Newtonsoft.Json;

namespace Joyvale.Source;

public enum BuildState
{
    BUILDABLE = 0,
    DAMAGED = 1,
    COMPLETE = 2,
}

/// <summary>
/// The persisted state of one item of the section shown. Every change stores the section's list; an
/// item that is damaged while it stands above level 0 costs the player a star.
/// </summary>
public sealed class SectionItemState
{
    public BuildState buildState;
    public int buildLevel;
    public string? lastAttackerAvatar;
    public string? lastAttackerFacebookId;

    [JsonIgnore]
    internal Section? owner;

    public BuildState GetElementBuildState() => buildState;

    public void SetElementBuildState(BuildState state)
    {
        buildState = state;
        Store();
        if (state == BuildState.DAMAGED && buildLevel > 0 && owner?.Player is { } player)
            player.stars.Set(Math.Max(0, player.stars - 1));
    }

    public void AddBuildLevel()
    {
        buildLevel++;
        Store();
    }

    /// <summary>One level down; an item that falls below level 1 stands damaged at 0. Stars do not change.</summary>
    public void DeductBuildLevel()
    {
        buildLevel--;
        if (buildLevel < 1)
        {
            buildLevel = 0;
            buildState = BuildState.DAMAGED;
        }
        Store();
    }

    public void Set(int level, BuildState state)
    {
        buildLevel = level;
        buildState = state;
        Store();
    }

    public static BuildState GetBuildStateFromServerId(int id)
    {
        if (id is >= 0 and <= 2) return (BuildState)id;
        Debugger.LogError("Server Build State out of range:" + id);
        return BuildState.BUILDABLE;
    }

    public override string ToString() => $"buildLevel:{buildLevel} BuildState:{buildState}";

    void Store() => owner?.buildStates?.StoreList();
}
