/*
 * Forces the shown section into chosen states for testing. The two bulk operations write the state
 * fields directly and store the list once, while damaging a single item goes through the state's
 * own setter, which stores by itself. With a game server, the near-complete park is built from the
 * states already changed in memory, so they must be set before the call.
 */
using Google.Protobuf;
using Joyvale.Server.Routes;
using Protos;

namespace Joyvale.Source;

/// <summary>Developer operations on the section shown.</summary>
public sealed partial class Section
{
    public void DebugDamageItem(int index)
    {
        if (index < 0 || index >= States.Count)
        {
            Debugger.LogWarning("DebugDamageItem index out of range:" + index);
            return;
        }
        var state = States[index];
        // The level check comes first, so the setter, which stores the list, also takes a star
        // here unless the player has none.
        if (state.buildLevel <= 0) Debugger.LogWarning("cannot damage build level 0");
        else if (state.buildState == BuildState.DAMAGED) Debugger.LogWarning("item already damaged");
        else state.SetElementBuildState(BuildState.DAMAGED);
    }

    public void DebugResetParkSection()
    {
        foreach (var state in States) (state.buildLevel, state.buildState) = (0, BuildState.BUILDABLE);
        buildStates?.StoreList();
    }

    /// <summary>
    /// Every item complete but the first, which lacks its last level. Locally the states are stored at
    /// once; with a game server they are stored once the server has taken the same park.
    /// </summary>
    public void DebugSetSectionNearComplete()
    {
        if (SectionInfo is null) return;
        foreach (var item in SectionInfo.sectionItems)
        {
            if (StateOf(item) is not { } state) continue;
            // With five levels, item 0 gets level 4 and BUILDABLE, the others level 5 and
            // COMPLETE.
            var top = item.MaxBuildLevel;
            (state.buildLevel, state.buildState) = item.index == 0 ? (top - 1, BuildState.BUILDABLE) : (top, BuildState.COMPLETE);
        }
        if (context is GlobalManager { UseServer: true, server: { } server } global)
            server.ServerCall(StateRoutes.SetParkState, NearCompleteParkState(), SetParkStateCallback, global.GenericErrorHandler);
        else buildStates?.StoreList();
    }

    ParkState NearCompleteParkState()
    {
        var park = new ParkState { ParkLevel = Player.parkLevel, SectionLevel = Player.sectionLevel };
        // Buildings follow item order, because UpdateBuildStates matches them by position; an item
        // without a state is sent as level 0.
        foreach (var item in SectionInfo!.sectionItems)
            park.Buildings.Add(StateRoutes.GetSectionStateItem(StateOf(item)?.buildLevel ?? 0, healthy: true));
        return park;
    }

    void SetParkStateCallback(IMessage response)
    {
        Debugger.Log("SetParkStateCallback response:" + response);
        buildStates?.StoreList();
    }
}
