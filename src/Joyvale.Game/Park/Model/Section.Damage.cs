using Motor;

namespace Joyvale.Source;

public sealed partial class Section
{
    public List<SectionItem> GetAttackableSectionItems() =>
        SectionInfo?.sectionItems.Where(item => StateOf(item) is { buildLevel: > 0 }).ToList() ?? [];

    public SectionItem? GetRandomSectionItemToAttack()
    {
        var targets = GetAttackableSectionItems();
        return targets.Count == 0 ? null : targets[Rules.Next(targets.Count)];
    }

    /// <summary>
    /// A first hit damages the item and costs a star; a hit on a damaged item takes a level. An item
    /// with nothing built is not hit. The attacker, when known, is remembered on the item.
    /// </summary>
    public bool DamageSectionItem(SectionItem item, string? attackerAvatar = null, string? attackerFacebookId = null)
    {
        if (StateOf(item) is not { buildLevel: > 0 } state) return false;
        if (state.buildState != BuildState.DAMAGED) state.SetElementBuildState(BuildState.DAMAGED);
        else
        {
            state.DeductBuildLevel();
            Debugger.Log("demoted to: " + state.buildLevel);
            if (state.buildLevel == 0) state.SetElementBuildState(BuildState.DAMAGED);
        }
        state.lastAttackerAvatar = attackerAvatar;
        state.lastAttackerFacebookId = attackerFacebookId;
        buildStates!.StoreList();
        return true;
    }

    /// <summary>
    /// Builds or repairs the item when the coins pay for it, taking the coins and giving a star.
    /// Returns whether anything was bought.
    /// </summary>
    public bool BuildOrRepair(SectionItem item)
    {
        if (StateOf(item) is not { } state || state.buildState == BuildState.COMPLETE) return false;
        var top = item.MaxBuildLevel;
        if (state.buildState == BuildState.DAMAGED && state.buildLevel > 0) return Pay(item.GetRepairCost(state.buildLevel), () =>
            state.SetElementBuildState(state.buildLevel >= top ? BuildState.COMPLETE : BuildState.BUILDABLE));
        if (state.buildLevel >= top)
        {
            Debugger.Log("Error build level max has been reached, setting to complete");
            state.SetElementBuildState(BuildState.COMPLETE);
            return false;
        }
        return Pay(item.GetCoinCost(state.buildLevel), () =>
        {
            state.AddBuildLevel();
            state.SetElementBuildState(state.buildLevel == top ? BuildState.COMPLETE : BuildState.BUILDABLE);
        });
    }

    bool Pay(int cost, Action change)
    {
        if (cost > Player.coins) return false;
        change();
        Player.coins.Set(Player.coins - cost);
        Player.stars.Add(1);
        return true;
    }
}
