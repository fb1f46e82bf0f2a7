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
        if (state.buildLevel <= 0) Debugger.LogWarning("cannot damage build level 0");
        else if (state.buildState == BuildState.DAMAGED) Debugger.LogWarning("item already damaged");
        else state.SetElementBuildState(BuildState.DAMAGED);
    }

    public void DebugResetParkSection()
    {
        foreach (var state in States) (state.buildLevel, state.buildState) = (0, BuildState.BUILDABLE);
        buildStates?.StoreList();
    }

    /// <summary>Every item complete but the first, which lacks its last level; stored on the device.</summary>
    public void DebugSetSectionNearComplete()
    {
        if (SectionInfo is null) return;
        foreach (var item in SectionInfo.sectionItems)
        {
            if (StateOf(item) is not { } state) continue;
            var top = item.MaxBuildLevel;
            (state.buildLevel, state.buildState) = item.index == 0 ? (top - 1, BuildState.BUILDABLE) : (top, BuildState.COMPLETE);
        }
        buildStates?.StoreList();
    }
}
