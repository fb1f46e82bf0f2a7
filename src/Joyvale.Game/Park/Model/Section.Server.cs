namespace Joyvale.Source;

public sealed partial class Section
{
    /// <summary>Takes the server's buildings, in item order; items beyond its list stand fresh. The list is stored with the next change.</summary>
    public void UpdateBuildStates(IReadOnlyList<Protos.Building> buildings)
    {
        if (SectionInfo is null) return;
        for (var i = 0; i < SectionInfo.sectionItems.Count && i < States.Count; i++)
        {
            var state = States[i];
            (state.buildLevel, state.buildState, state.lastAttackerAvatar, state.lastAttackerFacebookId) = (0, BuildState.BUILDABLE, null, null);
            if (i >= buildings.Count) continue;
            var building = buildings[i];
            state.buildLevel = (int)building.Level;
            state.buildState = !building.Healthy ? BuildState.DAMAGED
                : state.buildLevel >= SectionInfo.sectionItems[i].MaxBuildLevel ? BuildState.COMPLETE : BuildState.BUILDABLE;
            state.lastAttackerAvatar = building.LastAttacker?.Avatar;
            state.lastAttackerFacebookId = building.LastAttacker?.FacebookId;
            Debugger.Log($"from server build state:{state.buildLevel}build id:{building.Healthy} state:{state.buildState}");
        }
    }

    /// <summary>Whether the server's park shows any progress: a level built or an item not healthy.</summary>
    public static bool CheckForAnyParkSectionProgress(IReadOnlyList<Protos.Building>? buildings) =>
        buildings is { Count: > 0 } && buildings.Any(b => b.Level > 0 || !b.Healthy);
}
